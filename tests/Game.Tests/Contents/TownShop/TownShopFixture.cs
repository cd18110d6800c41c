using System.Numerics;
using StickPlay.Game.Contents.TownShop;
using StickPlay.Game.Stick;
using StickPlay.Game.Tests.Fixture;
using StickPlay.Platform;
using Shop = StickPlay.Game.Contents.TownShop.Kesh_TownShopMgr.GameStep;

namespace StickPlay.Game.Tests.Contents.TownShop;

/// <summary>
/// The town shop relay through the game test fixture: launched by its code with scripted sticks (Blue first),
/// started from the guide, then each shop's stick does that shop's gesture.
/// </summary>
public abstract class TownShopFixture : GameFixture
{
    private bool _leftNext = true;

    protected TownShopFixture() { }

    /// <summary>For a test that has to do something before the shell is set up (a window test opens its window).</summary>
    protected TownShopFixture(object? before) : this() { }

    protected static Kesh_TownShopMgr Mgr => Kesh_TownShopMgr.instance!;

    protected static int Count => (int)Mgr.m_SliderNowValue;

    protected void LaunchWith(int sticks)
    {
        LaunchByCode(TownShopScene.Code, sticks, "5");
        PressStart();
        Assert.NotNull(Kesh_TownShopMgr.instance);
    }

    /// <summary>Leafs through the guide and taps its start; returns when the bakery takes strokes.</summary>
    protected void StartFromGuide()
    {
        PassKeshGuide(Mgr.m_GuidePopUI!);
        WaitForShop(Shop.Bread);
    }

    /// <summary>Waits until <paramref name="shop"/> is in play.</summary>
    protected void WaitForShop(Shop shop) =>
        WaitFor(() => Mgr.m_GameType == shop && Mgr.m_IsGameStart, 60f, $"the {shop} shop to open");

    /// <summary>Waits until the shop in play has ended and shows its result card.</summary>
    protected void WaitForShopResult(Shop shop) =>
        WaitFor(() => Shown(Mgr.m_GameResultPopList[(int)shop]), 30f, $"the {shop} result card");

    protected static EVelloStickID StickOf(Shop shop) => (EVelloStickID)TownShopRules.StickOf(shop);

    /// <summary>One action of <paramref name="shop"/>'s gesture by <paramref name="id"/>, and the lock after it.</summary>
    protected void Act(Shop shop, EVelloStickID id, bool wait = true)
    {
        switch (shop)
        {
            case Shop.Bread:
            case Shop.Cleaner:
                if (_leftNext) Stick(id).TiltLeft(wait: wait);
                else Stick(id).TiltRight(wait: wait);
                _leftNext = !_leftNext;
                break;
            case Shop.Flower:
                Stick(id).VelocityBurst(Vector3.UnitY, wait: wait);
                break;
            case Shop.Fruits:
                Stick(id).Laser(100, 0.2f, wait: wait);
                break;
        }
        if (wait) RunSeconds(0.3f);
    }

    /// <summary>
    /// Acts <paramref name="times"/> times with the shop's own stick, waiting out each milestone's step animation.
    /// </summary>
    protected void ActTimes(Shop shop, int times)
    {
        var id = StickOf(shop);
        int target = Count + times;
        while (Count < target)
        {
            WaitFor(() => Mgr.m_IsGameStart && !Mgr.m_IsGameAction || Mgr.m_GameType != shop, 5f, "the shop to take an action");
            if (Mgr.m_GameType != shop) break;
            Act(shop, id);
        }
    }

    public override void Dispose()
    {
        DeveloperOptions.TestKeys = false;
        base.Dispose();
    }
}
