/*
 * Drives a turn as a chain of coroutines fed by stick readings. While the game is playing and not
 * paused, Update tests the current stage's stick, and a recognised gesture goes through its entry
 * method to Accept, which starts the stage's routine. That routine plays the reaction, then either
 * frees bMove for another gesture or, at the stage's quota, plays the passage onward and calls
 * NextStage. SetBodyProcess switches the streams along with the stage. bMove, swingCount and
 * bodyProcess are shared by all these steps, and Init must run before a turn so that they start
 * clean.
 */
using System.Collections;
using StickPlay.Game.Contents.Classic;
using StickPlay.Game.Contents.WormCrawl;
using StickPlay.Game.Shell;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using static StickPlay.Game.Stick.ZSManagerVelloStickController;

namespace StickPlay.Game.Contents.MyBody;

/// <summary>
/// The five stages of one turn. Only the active stage's stick streams; each frame of play its gesture is
/// read, every accepted gesture plays the stage's reaction, and ten of them move the food on. The END
/// stage takes one swing of any stick and hands over to the score board.
/// </summary>
public sealed class BodyMoveController : Component
{
    public MyBodyController? myBodyController;
    public SceneObject? mouthImgObj;
    public PopClip? stickPopGreenAni, stickPopOrangeAni, stickPopYellowAni, stickPopBlueAni;
    public PopClip? stickPopAllAni;
    public SceneObject? stickPopAllObj;
    public StageClip? foodPiecesSmallAni, foodPiecesBigAni;
    /// <summary>Each small piece's own wobble.</summary>
    public PopClip?[] smallPieceAnis = [];
    public StageClip? gastricAni, smallIntestineAni, largeIntestineAni;
    public SceneObject? pooFx;
    public StageClip? pooFxAni;
    /// <summary>
    /// Gestures accepted in the current stage. Accept raises it before the routine starts, so a
    /// routine sees 1 on the first gesture; Init and NextStage set it back to 0, and the END swing
    /// leaves it alone.
    /// </summary>
    public int swingCount;
    public SwingRecord stickMoveSetBlue = new(), stickMoveSetGreen = new(), stickMoveSetYellow = new(), stickMoveSetOrange = new();
    public BodyProcess bodyProcess = BodyProcess.NONE;
    /// <summary>
    /// True from an accepted gesture until its routine finishes or moves to the next stage. Each
    /// path out of a stage routine has to clear it, or no further gesture is accepted.
    /// </summary>
    public bool bMove;
    /// <summary>
    /// Threshold handed to both gesture tests. It is worked out again each frame from the stage and
    /// its own previous value, so it carries over between frames and stages.
    /// </summary>
    public float responsiveness = MyBodyRules.InitialResponsiveness;
    public Random random = Random.Shared;

    /// <summary>
    /// Assumes myBodyController is set. Update checks that before play, but a routine or entry
    /// called directly relies on the caller having set it.
    /// </summary>
    private MyBodyController Game => myBodyController!;

    // The gesture entries as delegates made once: a method group passed on every frame is a new delegate each time.
    private Action? m_Mouth, m_Stomach, m_SmallIntestine, m_LargeIntestine, m_Poo;

    /// <summary>
    /// Any id other than blue, green or yellow falls to the orange record, so this never returns
    /// null.
    /// </summary>
    public SwingRecord RecordOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => stickMoveSetBlue,
        EVelloStickID.Green => stickMoveSetGreen,
        EVelloStickID.Yellow => stickMoveSetYellow,
        _ => stickMoveSetOrange,
    };

    private PopClip? PromptOf(EVelloStickID id) => id switch
    {
        EVelloStickID.Blue => stickPopBlueAni,
        EVelloStickID.Green => stickPopGreenAni,
        EVelloStickID.Yellow => stickPopYellowAni,
        _ => stickPopOrangeAni,
    };

    // ---- stages ----

    /// <summary>Enters a stage: its records are reset and its stops and stream starts go out.</summary>
    public void SetBodyProcess(BodyProcess process)
    {
        Log.Info("bodyProcess:" + process);
        var run = ContentsManager.Instance;
        // The version array is indexed by stick id and may be too short to hold orange, in which
        // case 0 is passed on.
        uint orange = (int)EVelloStickID.Orange < run.stickVersion.Length ? run.stickVersion[(int)EVelloStickID.Orange] : 0;
        var commands = MyBodyRules.CommandsOf(process, orange);
        // Records are reset before any stream command goes out, so the new stage's swing check
        // does not start from the last stage's readings.
        foreach (var id in commands.Resets) RecordOf(id).InitData();
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) Log.Warning("my body: no stick controller, stage " + process + " sends nothing");
        else
        {
            foreach (var id in commands.Stops) sticks.DoMgrVelloStickRequestStop(id);
            foreach (var s in commands.Starts) sticks.DoMgrVelloStickRequestIMUStart(s.Id, s.Mode, 0, s.Skip);
        }
        // Set even when there is no stick controller: the stage still changes, though no command
        // is sent.
        bodyProcess = process;
    }

    /// <summary>Sets up a stage from nothing: the mouth, no gesture counted.</summary>
    public void Init()
    {
        bMove = false;
        swingCount = 0;
        SetBodyProcess(BodyProcess.MOUTH);
    }

    protected override void Update()
    {
        if (myBodyController == null || !Game.bGamePlaying || Game.bGamePause) return;
        PlayingBodyProcess();
    }

    /// <summary>One frame of play: the stage's threshold, and its stick's (or sticks') test.</summary>
    public void PlayingBodyProcess()
    {
        responsiveness = MyBodyRules.Responsiveness(bodyProcess, responsiveness);
        switch (bodyProcess)
        {
            case BodyProcess.MOUTH: StickSwingCheck(stickMoveSetGreen, EVelloStickID.Green, m_Mouth ??= MouthMove); break;
            case BodyProcess.STOMACH: StickMove(EVelloStickID.Orange, m_Stomach ??= StomachMove); break;
            case BodyProcess.SMALL_INTESTINE: StickSwingCheck(stickMoveSetYellow, EVelloStickID.Yellow, m_SmallIntestine ??= SmallIntestineMove); break;
            case BodyProcess.LARGE_INTESTINE: StickSwingCheck(stickMoveSetBlue, EVelloStickID.Blue, m_LargeIntestine ??= LargeIntestineMove); break;
            case BodyProcess.END:
                // All four sticks are checked in the same frame. If two swing together, the first
                // in EndOrder sets bMove and Accept drops the other, so the ending plays once.
                var poo = m_Poo ??= PooMove;
                foreach (var id in MyBodyRules.EndOrder) StickSwingCheck(RecordOf(id), id, poo);
                break;
        }
    }

    /// <summary>The swing check on one stick; it keeps running while a reaction plays, and a swing then is used up.</summary>
    public void StickSwingCheck(SwingRecord record, EVelloStickID id, Action moveEvent)
    {
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        if (SwingCheck.Check(record, sticks.GetMgrVelloStickRotation(id), responsiveness)) moveEvent();
    }

    /// <summary>The stomach's velocity test: fast enough this frame.</summary>
    public void StickMove(EVelloStickID id, Action moveEvent)
    {
        // Unlike the swing check this keeps no record, so a stick still moving fast when bMove is
        // freed counts again at once.
        var sticks = ZSManagerVelloStickController.Instance;
        if (sticks == null) return;
        if (MyBodyRules.Churns(sticks.GetMgrVelloStickVelocity(id), responsiveness)) moveEvent();
    }

    // ---- gesture entries ----

    public void MouthMove() => Accept(PromptOf(EVelloStickID.Green)?.SceneObject, true, MouthMoveEvent);
    public void StomachMove() => Accept(PromptOf(EVelloStickID.Orange)?.SceneObject, true, StomachMoveEvent);
    public void SmallIntestineMove() => Accept(PromptOf(EVelloStickID.Yellow)?.SceneObject, true, SmallIntestineMoveEvent);
    public void LargeIntestineMove() => Accept(PromptOf(EVelloStickID.Blue)?.SceneObject, true, LargeIntestineMoveEvent);
    public void PooMove() => Accept(stickPopAllObj, false, PooMoveEvent);

    /// <summary>
    /// The single gate for gestures. One arriving while bMove is set is dropped, neither counted
    /// nor queued. Otherwise the prompt is hidden on the first accepted gesture and the routine
    /// starts with the count already raised.
    /// </summary>
    private void Accept(SceneObject? prompt, bool counts, Func<IEnumerator> routine)
    {
        if (bMove) return;
        bMove = true;
        if (prompt != null && prompt.ActiveSelf) prompt.SetActive(false);
        if (counts) swingCount++;
        StartRoutine(routine());
    }

    /// <summary>
    /// Without a hub this gives an empty routine, so a stage carries on with no hold.
    /// </summary>
    private IEnumerator Hold() => Game.hub?.HoldWhileQuitDialog() ?? Enumerable.Empty<object>().GetEnumerator();

    /// <summary>Shows and plays a stage's prompt (the END stage's for all four sticks).</summary>
    public void ShowPrompt(BodyProcess stage)
    {
        if (stage == BodyProcess.END)
        {
            stickPopAllObj?.SetActive(true);
            stickPopAllAni?.Play();
            return;
        }
        // Takes only the first stick of the stage; a stage with no sticks, or whose prompt is not
        // set, shows nothing.
        var sticks = MyBodyRules.SticksOf(stage);
        if (sticks.Length == 0 || PromptOf(sticks[0]) is not { } prompt) return;
        prompt.SceneObject.SetActive(true);
        prompt.Play();
    }

    public void HidePrompts()
    {
        foreach (var p in new[] { stickPopGreenAni, stickPopOrangeAni, stickPopYellowAni, stickPopBlueAni })
            p?.SceneObject.SetActive(false);
        stickPopAllObj?.SetActive(false);
    }

    // ---- stage routines ----

    public IEnumerator MouthMoveEvent()
    {
        mouthImgObj?.SetActive(true);
        // The second argument is the sound's length less the half second the mouth stays visible:
        // a 2 s sound gives 1.5.
        Game.PlaySfx(2, Game.SfxLength(2) - 0.5f);
        yield return new WaitSeconds(0.5f);
        mouthImgObj?.SetActive(false);
        yield return Hold();
        ShowPieces(swingCount);
        // Below the quota only bMove is freed, so the stage and its count stand. On the last chew
        // bMove stays set through the whole passage to the stomach, which keeps extra swings from
        // being accepted on the way.
        if (swingCount < MyBodyRules.GesturesPerStage)
        {
            bMove = false;
            yield break;
        }
        yield return new WaitSeconds(0.5f);
        foodPiecesSmallAni?.Play("food_pieces_ani_00_01");
        Game.body02Ani?.Play("body_02_ani_01");
        yield return new WaitSeconds(Len(Game.body02Ani, "body_02_ani_01"));
        yield return Hold();
        ShowPrompt(BodyProcess.STOMACH);
        foreach (var piece in smallPieceAnis) piece?.Play();
        NextStage(BodyProcess.STOMACH);
    }

    /// <summary>The chewed pieces after <paramref name="chews"/> chews (only every second chew changes them).</summary>
    public void ShowPieces(int chews)
    {
        // Odd counts change nothing; the tenth chew is even, so the last change is made before the
        // food moves on. The loops below only hide big pieces and show small ones, never the
        // reverse, so putting them back for a new turn is not done here.
        if (chews % 2 != 0) return;
        var (bigHidden, smallShown) = MyBodyRules.Pieces(chews);
        var game = Game;
        for (int i = 0; i < game.foodPieceBig.Length; i++)
            if (i < bigHidden) game.foodPieceBig[i]?.SceneObject.SetActive(false);
        for (int i = 0; i < game.foodPieceSmall.Length; i++)
            if (i < smallShown) game.foodPieceSmall[i]?.SceneObject.SetActive(true);
    }

    public IEnumerator StomachMoveEvent()
    {
        gastricAni?.PlayDefault();
        // Clips run from 0 to 9 while the count runs from 1 to 10, hence the minus one: the first
        // churn plays 0 and the tenth plays 9.
        foodPiecesSmallAni?.Play(MyBodyRules.Numbered("food_pieces_ani_01_", Math.Clamp(swingCount - 1, 0, 9)));
        Game.PlaySfx(3, Game.SfxLength(3) - 1f);
        yield return new WaitSeconds(Len(gastricAni, "in_01_gastric"));
        yield return Hold();
        if (swingCount < MyBodyRules.GesturesPerStage)
        {
            bMove = false;
            yield break;
        }
        yield return new WaitSeconds(0.5f);
        Game.body02Ani?.Play("body_02_ani_02");
        // Clip 00 belongs to the small intestine but plays here, during the pan towards it; its
        // own gestures then start at clip 1.
        smallIntestineAni?.Play("in_02_move_00");
        float pan = Len(Game.body02Ani, "body_02_ani_02");
        Game.PlaySfx(4, MyBodyRules.StartToEndWith(Game.SfxLength(4), pan));
        yield return new WaitSeconds(pan);
        yield return Hold();
        ShowPrompt(BodyProcess.SMALL_INTESTINE);
        NextStage(BodyProcess.SMALL_INTESTINE);
    }

    public IEnumerator SmallIntestineMoveEvent()
    {
        // The count is used as it is: gesture 1 plays clip 1 and gesture 10 plays clip 10. Clip 11
        // is kept for the passage out, after the tenth.
        string clip = MyBodyRules.Numbered("in_02_move_", Math.Clamp(swingCount, 1, 10));
        smallIntestineAni?.Play(clip);
        float length = Len(smallIntestineAni, clip);
        // The start is worked out from both lengths because the clip, and so the wait below,
        // differs with each gesture.
        Game.PlaySfx(4, MyBodyRules.StartToEndWith(Game.SfxLength(4), length));
        yield return new WaitSeconds(length);
        yield return Hold();
        if (swingCount < MyBodyRules.GesturesPerStage)
        {
            bMove = false;
            yield break;
        }
        Game.body02Ani?.Play("body_02_ani_03");
        // Three clips overlap here: the body's pan, the small intestine's closing clip and the
        // large intestine's opening one. Only the pan's length is waited for.
        smallIntestineAni?.Play("in_02_move_11");
        largeIntestineAni?.Play("in_03_move_00");
        Game.PlaySfx(5);
        yield return new WaitSeconds(Len(Game.body02Ani, "body_02_ani_03"));
        yield return Hold();
        ShowPrompt(BodyProcess.LARGE_INTESTINE);
        NextStage(BodyProcess.LARGE_INTESTINE);
    }

    public IEnumerator LargeIntestineMoveEvent()
    {
        string clip = MyBodyRules.Numbered("in_03_move_", Math.Clamp(swingCount, 1, 10));
        largeIntestineAni?.Play(clip);
        float length = Len(largeIntestineAni, clip);
        Game.PlaySfx(5, MyBodyRules.StartToEndWith(Game.SfxLength(5), length));
        yield return new WaitSeconds(length);
        yield return Hold();
        if (swingCount < MyBodyRules.GesturesPerStage)
        {
            bMove = false;
            yield break;
        }
        largeIntestineAni?.Play("in_03_move_11");
        yield return new WaitSeconds(Len(largeIntestineAni, "in_03_move_11") + MyBodyLayout.LargeIntestineTail);
        yield return Game.FadeIn();
        // The two body views are swapped between the fades, and the poo is shrunk to nothing at
        // its start position before the picture returns, so nothing left from an earlier turn
        // shows.
        Game.body02?.SetActive(false);
        Game.body03?.SetActive(true);
        if (Game.body03PooAni != null)
        {
            var poo = Game.body03PooAni.Transform;
            poo.LocalScale = System.Numerics.Vector3.Zero;
            poo.LocalPosition = new System.Numerics.Vector3(MyBodyLayout.PooStart, 0);
        }
        yield return Game.FadeOut();
        yield return Hold();
        ShowPrompt(BodyProcess.END);
        NextStage(BodyProcess.END);
    }

    public IEnumerator PooMoveEvent()
    {
        var game = Game;
        var turn = game.Current;
        // With no colours loaded the type is 0, and the bounds test below then skips the tinting.
        // The type is also stored on the current turn, if there is one.
        int pooType = game.pooSprites.Length > 0 ? random.Next(0, game.pooSprites.Length) : 0;
        if (turn != null) turn.pooType = pooType;
        if (game.pooImg != null && pooType < game.pooSprites.Length) game.pooImg.Color = game.pooSprites[pooType];
        game.body03Ani?.PlayDefault();
        yield return new WaitSeconds(1f);
        game.body03Ani?.Stop();
        yield return Hold();
        // The upper bound of Next is exclusive, so this picks one of the sounds 6 to 9.
        int sound = 6 + random.Next(0, 4);
        game.PlaySfx(sound);
        game.body03PooAni?.PlayDefault();
        yield return new WaitSeconds(0.3f);
        pooFx?.SetActive(true);
        pooFxAni?.PlayDefault();
        // Counted from 0.3 s after the sound began, so the effect goes off 1 s after the sound's
        // start plus its length: a 2 s sound gives 3 s in all.
        yield return new WaitSeconds(game.SfxLength(sound) + 0.7f);
        pooFx?.SetActive(false);
        game.hub?.EnterPhase(ClassicPhase.EndLayer);
        yield return game.FadeIn();
        game.teamObj?.SetActive(true);
        game.body03?.SetActive(false);
        game.turnText?.SceneObject.SetActive(false);
        yield return game.FadeOut();
        // The score is set with playerCount before it is raised, so it goes to the turn just
        // played and not to the next one.
        game.teamController?.SetTeamScore(game.playerCount);
        game.playerCount++;
        // NONE has no case in PlayingBodyProcess, so freeing bMove afterwards cannot set off the
        // ending again.
        SetBodyProcess(BodyProcess.NONE);
        bMove = false;
    }

    /// <summary>
    /// Runs in one go with no yield. bMove is freed last, once the count is 0 and the new stage is
    /// set, so the first gesture accepted belongs to the new stage.
    /// </summary>
    private void NextStage(BodyProcess stage)
    {
        swingCount = 0;
        SetBodyProcess(stage);
        bMove = false;
    }

    /// <summary>
    /// A clip player that is not set counts as 0 s, so the routines go on without its wait.
    /// </summary>
    private static float Len(StageClip? clip, string name) => clip?.LengthOf(name) ?? 0f;
}
