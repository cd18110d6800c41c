using StickPlay.Game.Contents.Crane;
using StickPlay.Game.Contents.Kesh.Cores;
using StickPlay.Game.Stick.Steps;
using StickPlay.Platform;

namespace StickPlay.Game.Contents.Kesh.Routers;

/// <summary>
/// A game's stage step with the motion rigs of its four sticks placed under it and wired to it, as its
/// scene holds them. The step starts inactive for its router to enable; its rigs wake with it. The places
/// are the game's layout, one per stick, Blue, Yellow, Orange, Green.
/// </summary>
public static class KeshStageStepRig
{
    private static readonly string[] s_aColourNames = ["blue", "yellow", "orange", "green"];
    // The dress-up game's crane colours in stick order: its third crane, Red, is the Orange stick's.
    private static readonly CraneColorState[] s_aCraneColours = [CraneColorState.Blue, CraneColorState.Yellow, CraneColorState.Red, CraneColorState.Green];

    /// <summary>The crane dress-up game's step and its four circle rigs.</summary>
    public static kesh_btn DressUp(Transform parent, IReadOnlyList<KeshCircleRigPlace> places, Action<KeshMotionCoreSplineCrane>? setupCrane = null) =>
        Step<kesh_btn>(parent, "dress-up step", ZSStageStepBase.EStageStep.M4_TreasureStack, (s, at) =>
        {
            var c = Four(places, "dress-up circle places", i => KeshCircleRig.DressUp(at, "dress-up " + s_aColourNames[i], places[i], s_aCraneColours[i], setupCrane).Circle);
            (s.m_pCraneControllerb, s.m_pCraneControllery, s.m_pCraneControllero, s.m_pCraneControllerg) = (c[0], c[1], c[2], c[3]);
        });

    /// <summary>The vegetable game's step and its four linear-count rigs.</summary>
    public static KeshVegetableStep Vegetable(Transform parent, IReadOnlyList<KeshLinearRigPlace> places, IKeshVegetableGame? pGame) =>
        Step<KeshVegetableStep>(parent, "vegetable step", ZSStageStepBase.EStageStep.M4_HealthVegetable, (s, at) =>
        {
            var c = Four(places, "vegetable places", i => KeshLinearCountRig.Vegetable(at, "vegetable " + s_aColourNames[i], places[i], i + 1, pGame));
            (s.m_MotionCore_B, s.m_MotionCore_Y, s.m_MotionCore_O, s.m_MotionCore_G) = (c[0], c[1], c[2], c[3]);
        });

    /// <summary>The picnic game's step and its four pump rigs.</summary>
    public static KeshPicnicStep Picnic(Transform parent, IReadOnlyList<KeshLinearRigPlace> places, IKeshPicnicGame? pGame) =>
        Step<KeshPicnicStep>(parent, "picnic step", ZSStageStepBase.EStageStep.M4_PicnicBalloon, (s, at) =>
        {
            var c = Four(places, "picnic places", i => KeshLinearCountRig.Picnic(at, "pump " + s_aColourNames[i], places[i], i + 1, pGame));
            (s.m_MotionCore_B, s.m_MotionCore_Y, s.m_MotionCore_O, s.m_MotionCore_G) = (c[0], c[1], c[2], c[3]);
        });

    /// <summary>
    /// The puppy care game's step: the play activity's four circle rigs, the food activity's four
    /// linear-count rigs, each set on its activity screen (food, then play and disk), which the game dresses.
    /// </summary>
    public static kesh_DogStep Dog(Transform parent, IReadOnlyList<KeshCircleRigPlace> play, IReadOnlyList<KeshLinearRigPlace> food,
        SceneObject foodScreen, SceneObject playScreen, IKeshDogGame? pGame) =>
        Step<kesh_DogStep>(parent, "dog step", ZSStageStepBase.EStageStep.M4_CarePuppy, (s, _) =>
        {
            // Each activity's rigs sit on its screen, so they show and run only in their activity.
            foodScreen.SetActive(false);
            playScreen.SetActive(false);
            var c = Four(play, "dog play places", i => KeshCircleRig.Dog(playScreen.Transform, "dog play " + s_aColourNames[i], play[i], i + 1, pGame).Circle);
            var l = Four(food, "dog food places", i => KeshLinearCountRig.Dog(foodScreen.Transform, "dog food " + s_aColourNames[i], food[i], i + 1, pGame));
            (s.m_pCraneControllerb, s.m_pCraneControllery, s.m_pCraneControllero, s.m_pCraneControllerg) = (c[0], c[1], c[2], c[3]);
            (s.m_MotionCore_B, s.m_MotionCore_Y, s.m_MotionCore_O, s.m_MotionCore_G) = (l[0], l[1], l[2], l[3]);
            s.m_StepObj = [foodScreen, playScreen];
            s.Game = pGame;
        });

    private static TStep Step<TStep>(Transform parent, string name, ZSStageStepBase.EStageStep eKey, Action<TStep, Transform> wire)
        where TStep : ZSStageStepBase, new()
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var step = KeshRig.Woken<TStep>(obj, s =>
        {
            s.StageStep = eKey;
            wire(s, obj.Transform);
        });
        return step;
    }

    // A layout short of a stick leaves that stick's core unset, which its step passes over with a log line.
    private static T?[] Four<T>(IReadOnlyList<object> places, string what, Func<int, T> build) where T : class
    {
        if (places.Count < 4) Log.Warning(string.Format("KeshStageStepRig: {0} has {1} of 4; the rest are left out", what, places.Count));
        var a = new T?[4];
        for (int i = 0; i < 4 && i < places.Count; i++) a[i] = build(i);
        return a;
    }
}
