/*
 * Checks that pausing a scene freezes what belongs to it while a popup kept across scenes carries
 * on. LoadGameWithPopup sets up both sides; each case then starts tweens or timed calls, pauses,
 * runs more frames and checks what moved. Frames last a sixtieth of a second, so 60 of them would
 * finish any one-second tween that was not held.
 */
using System.Numerics;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Platform.Tests;

/// <summary>Counts the named calls it receives.</summary>
public sealed class CallCounter : Component
{
    public int Ticks;
    /// <summary>
    /// Reached by name through Invoke, so its name and empty parameter list matter.
    /// </summary>
    public void Tick() => Ticks++;
}

public class ScenePauseTests : EngineCase
{
    private SceneObject _gameObj = null!;
    private SceneObject _popup = null!;

    /// <summary>
    /// The builder fills _gameObj only when the scene is loaded, so load and step come before the
    /// field is read.
    /// </summary>
    private StickPlay.Platform.Scene LoadGameWithPopup()
    {
        Scenes.Register("Game", () => { _gameObj = new SceneObject("fish"); _gameObj.AddComponent<CallCounter>(); });
        Scenes.LoadScene("Game");
        Engine.Step(Dt);
        _popup = new SceneObject("popup");
        Component.DontDestroyOnLoad(_popup);
        return _gameObj.Scene;
    }

    [Fact]
    public void A_paused_scene_holds_its_tweens_and_delayed_calls_while_a_kept_popup_tween_runs()
    {
        var game = LoadGameWithPopup();
        var counter = _gameObj.GetComponent<CallCounter>()!;
        Tweens.Move(_gameObj.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        float value = 0;
        var free = Tweens.Value(0, 1, 1f, v => value = v).SetEase(Ease.Linear); // no target: made while "Game" is active
        int delayedFired = 0;
        Tweens.DelayedCall(0.5f, () => delayedFired++);
        counter.Invoke(nameof(CallCounter.Tick), 0.5f);
        Tweens.Scale(_popup.Transform, 2f, 1f).SetEase(Ease.Linear);
        Engine.Run(15, Dt); // a quarter second
        float x = _gameObj.Transform.Position.X;
        // Linear, so a quarter second gives about 2.5; a frame either way is only 0.17.
        Assert.InRange(x, 2f, 3f);

        Tweens.PauseScene(game);
        Assert.Equal(game, free.Scope);
        // Made after the pause, yet held too: its 0.1 seconds would otherwise end well within the
        // next 60 frames.
        var madeWhilePaused = Tweens.Scale(_gameObj.Transform, 5f, 0.1f);
        Engine.Run(60, Dt);
        Assert.Equal(x, _gameObj.Transform.Position.X);
        Assert.Equal(1f, _gameObj.Transform.LocalScale.Y);
        Assert.Equal(0, delayedFired);
        Assert.Equal(0, counter.Ticks);
        // The popup's tween went on to its end.
        Assert.Equal(2f, _popup.Transform.LocalScale.X, 3);

        Tweens.PlayScene(game);
        // 15 frames before the pause and 15 now make the 0.5 seconds; the 60 paused frames don't
        // count.
        Engine.Run(15, Dt); // the game's quarter second to the delayed calls
        Assert.Equal(1, delayedFired);
        Assert.Equal(1, counter.Ticks);
        // Brings the running time to 75 frames, enough for the one-second tweens.
        Engine.Run(45, Dt);
        Assert.Equal(10f, _gameObj.Transform.Position.X, 3);
        Assert.Equal(5f, _gameObj.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, value, 3);
        Assert.True(madeWhilePaused.IsComplete);
    }

    [Fact]
    public void Pausing_one_scene_leaves_a_tween_scoped_to_nothing_running()
    {
        var game = LoadGameWithPopup();
        float value = 0;
        // Clearing the scope frees the tween from the active scene it would otherwise belong to.
        // It needs 30 frames; the 31st is spare.
        Tweens.Value(0, 1, 0.5f, v => value = v).SetScope(null);
        Tweens.PauseScene(game);
        Engine.Run(31, Dt);
        Assert.Equal(1f, value, 3);
    }

    [Fact]
    public void A_paused_scene_holds_its_widget_tweens_and_paths_while_a_kept_popup_widget_tween_runs()
    {
        var game = LoadGameWithPopup();
        TweenPosition.Begin(_gameObj, 1f, new Vector3(10, 0, 0));
        var bee = new SceneObject("bee", _gameObj.Transform);
        var path = bee.AddComponent<TweenPath>();
        path.Points = [new Vector3(0, 0, 0), new Vector3(0, 10, 0)];
        var pop = TweenScale.Begin(_popup, 1f, new Vector3(2, 2, 2));
        Engine.Run(15, Dt);
        Tweens.PauseScene(game);
        // Local positions, because bee hangs under the moving object and its world position would
        // mix both motions.
        var held = (_gameObj.Transform.LocalPosition, bee.Transform.LocalPosition);
        Engine.Run(60, Dt);
        Assert.Equal(held, (_gameObj.Transform.LocalPosition, bee.Transform.LocalPosition));
        Assert.Equal(2f, _popup.Transform.LocalScale.X, 3);
        Tweens.PlayScene(game);
        Engine.Run(60, Dt);
        Assert.Equal(10f, _gameObj.Transform.LocalPosition.X, 3);
        Assert.Equal(10f, bee.Transform.LocalPosition.Y, 3);
        Assert.False(path.IsPlaying);
        Assert.True(pop.TweenFactor >= 1f);
    }
}
