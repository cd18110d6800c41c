/*
 * Plays the timed parts of the grow-up game: the opening, the six scripted scenes and the small
 * looks in between. gamePlay starts a chain in which delayed calls and tween completions lead from
 * one step to the next, until endOpening sets Constants.bGamePlay and the frame loop takes over.
 * That loop starts the scenes through StartScene, and a scene hands the growth back by calling
 * eventEnd, which clears flags shared with the other half of the class. Tweens are registered
 * through Own, so that a pause holds them and a new init kills them. CheckScene has to pass first,
 * because the references are used without null checks.
 */
using System.Numerics;
using Qiro.Common;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>
    /// The staged half of the grow-up play: the opening in which the character comes on stage, the six
    /// scripted scenes (visitors arrive; the last scene ends the game), and the character's idle looks and eyes.
    /// </summary>
    public partial class GU_PlayController
    {
        // ---- the opening ----
        public ClipPlayer? openingAnim;
        /// <summary>
        /// Slot 0 plays before the seed drops, slot 1 brings the character on; their lengths time
        /// the delayed calls of the opening.
        /// </summary>
        public AnimationClip?[] openAnims = new AnimationClip?[2];
        public SceneObject? openingCharacterObj;
        public SceneObject? openingCharacterShadow;
        public Image? openingCharUImg;
        /// <summary>
        /// Frames of the sprouting seed in the order shown. ResetStaging puts up frame 0 for the
        /// drop, so at least one is required.
        /// </summary>
        public Sprite?[] openingCharacterImgs = Array.Empty<Sprite?>();
        /// <summary>
        /// Seconds a sprouting frame stays up: three frames at 0.2 take 0.6 seconds before the
        /// character takes over.
        /// </summary>
        public float openingAnimTime;
        /// <summary>
        /// Local y the seed falls from; with the defaults it drops from 800 to -180, 980 units in
        /// 0.4 seconds.
        /// </summary>
        public float OPENING_CHAR_POS_INIT = 800f;
        public float OPENING_CHAR_POS_DE = -180f;
        public Transform?[] openginButterflys = Array.Empty<Transform?>();
        /// <summary>
        /// Paired by index with openginButterflys: extra entries are ignored, too few fail the
        /// scene check.
        /// </summary>
        public Vector3[] openingButterflyInitPos = Array.Empty<Vector3>();

        // ---- the visitors ----
        public Transform? orangeBird;
        public ClipPlayer? orangeBirdAnim;
        public Transform? blueBird;
        public ClipPlayer? blueBirdAnim;
        public Vector3 blueBirdInitPos = new(-235, 245, 0);
        public Transform? yellowBurtterfly;
        public ClipPlayer? yellowBurtterflyAnim;
        public AnimationClip? yellowBurtterflyAppear;
        public AnimationClip? yellowBurtterflyIdle;
        public Vector3 yellowBurtInitPos = new(454, 340, 0);
        public Transform? wale;
        public ClipPlayer? waleAnim;
        public AnimationClip? waleAppear;
        public AnimationClip? waleIdle;
        public AnimationClip? waleEnd;
        public Vector3 waleInitPos = new(-849, -15, 0);

        // ---- the character's parts and looks ----
        public Transform? characterBodyRot;
        public SceneObject? leftArm, rightArm, leftHelloArm, rightHelloArm;
        public SceneObject? yellowCrownEffect, greenCrownEffect;
        public Image? characterEye;
        public Transform? characterEyePoint;
        public Image? charactermouth;
        public Sprite? normalEye, smileEye, normalMouth, smileMouth;
        public ClipPlayer? characterAnim;
        /// <summary>
        /// Indexed by look number, the same numbers IdleStep switches on: 0 blinks, 1 swings the
        /// arms, 2 the neck.
        /// </summary>
        public AnimationClip?[] characterIdles = new AnimationClip?[3];
        /// <summary>The picture the result page shows.</summary>
        public Sprite? resultPicture;

        // ---- state ----
        public bool bIsOrangeBird;
        /// <summary>
        /// True from the draw of an idle look until a later frame finds its clip finished or a
        /// scene running.
        /// </summary>
        public bool bIsCharacterEvent;
        public int charEvent;

        /// <summary>The source of the idle looks; a test may seed it.</summary>
        public Random random = new();

        /// <summary>
        /// Adds what is missing to the list CheckScene reports; a single gap keeps the game from
        /// starting. The methods below rely on this when they use the references with no null
        /// check, so a new reference used that way must be listed here too. The face sprites and
        /// resultPicture are not listed; ShowResult skips a null resultPicture.
        /// </summary>
        private void CheckStaging(SceneGaps need)
        {
            need.Need(openingAnim, nameof(openingAnim));
            need.NeedAll(openAnims, 2, nameof(openAnims));
            need.Need(openingCharacterObj, nameof(openingCharacterObj));
            need.Need(openingCharacterShadow, nameof(openingCharacterShadow));
            need.Need(openingCharUImg, nameof(openingCharUImg));
            // Asks for one frame even when the array is empty, since ResetStaging reads index 0.
            need.NeedAll(openingCharacterImgs, Math.Max(openingCharacterImgs.Length, 1), nameof(openingCharacterImgs));
            // Measured against its own length, so a scene with no butterflies passes, while an
            // empty slot among them does not.
            need.NeedAll(openginButterflys, openginButterflys.Length, nameof(openginButterflys));
            // ResetStaging reads a position for every butterfly; three butterflies with two
            // positions are reported as "openingButterflyInitPos (2 of 3)".
            if (openingButterflyInitPos.Length < openginButterflys.Length)
                need.Add($"{nameof(openingButterflyInitPos)} ({openingButterflyInitPos.Length} of {openginButterflys.Length})");
            need.Need(orangeBird, nameof(orangeBird));
            need.Need(orangeBirdAnim, nameof(orangeBirdAnim));
            need.Need(blueBird, nameof(blueBird));
            need.Need(blueBirdAnim, nameof(blueBirdAnim));
            need.Need(yellowBurtterfly, nameof(yellowBurtterfly));
            need.Need(yellowBurtterflyAnim, nameof(yellowBurtterflyAnim));
            need.Need(yellowBurtterflyAppear, nameof(yellowBurtterflyAppear));
            need.Need(yellowBurtterflyIdle, nameof(yellowBurtterflyIdle));
            need.Need(wale, nameof(wale));
            need.Need(waleAnim, nameof(waleAnim));
            need.Need(waleAppear, nameof(waleAppear));
            need.Need(waleIdle, nameof(waleIdle));
            need.Need(waleEnd, nameof(waleEnd));
            need.Need(characterBodyRot, nameof(characterBodyRot));
            need.Need(leftArm, nameof(leftArm));
            need.Need(rightArm, nameof(rightArm));
            need.Need(leftHelloArm, nameof(leftHelloArm));
            need.Need(rightHelloArm, nameof(rightHelloArm));
            need.Need(yellowCrownEffect, nameof(yellowCrownEffect));
            need.Need(greenCrownEffect, nameof(greenCrownEffect));
            need.Need(characterEye, nameof(characterEye));
            need.Need(characterEyePoint, nameof(characterEyePoint));
            need.Need(charactermouth, nameof(charactermouth));
            need.Need(characterAnim, nameof(characterAnim));
            need.NeedAll(characterIdles, 3, nameof(characterIdles));
        }

        /// <summary>The staged objects back where a game starts.</summary>
        private void ResetStaging()
        {
            // Called by init after CheckScene has passed. The players of the butterflies and
            // visitors are stopped before those objects are placed, so that a clip left running
            // from the last game can't move them again.
            var op = openingCharacterObj!;
            op.Transform.LocalPosition = new Vector3(0, OPENING_CHAR_POS_INIT, 0);
            openingCharacterShadow!.SetActive(false);
            openingCharUImg!.Sprite = openingCharacterImgs[0];
            op.SetActive(true);
            openingAnim!.Stop();
            for (int i = 0; i < openginButterflys.Length; i++) openginButterflys[i]!.LocalPosition = openingButterflyInitPos[i];

            foreach (var anim in new[] { orangeBirdAnim, blueBirdAnim, yellowBurtterflyAnim, waleAnim }) anim!.Stop();
            // The orange bird keeps its scale and waits at x -1200, where scene 0 picks it up; the
            // other three visitors are hidden by a zero scale instead.
            orangeBird!.LocalPosition = new Vector3(-1200, 299, 0);
            Place(blueBird!, blueBirdInitPos);
            blueBird!.LocalEulerAngles = Vector3.Zero;
            Place(yellowBurtterfly!, yellowBurtInitPos);
            Place(wale!, waleInitPos);
            bIsCharacterEvent = false;
            bIsOrangeBird = false;

            characterAnim!.Stop();
            NormalLooks();
            characterBodyRot!.LocalEulerAngles = Vector3.Zero;
            characterEye!.Transform.LocalPosition = Vector3.Zero;
            yellowCrownEffect!.SetActive(false);

            static void Place(Transform t, Vector3 at)
            {
                t.LocalPosition = at;
                t.LocalScale = Vector3.Zero;
            }
        }

        /// <summary>
        /// Undoes what the last scene puts on the character: the smile, the raised arms and the
        /// green crown. The yellow crown and the eye's position are left alone, so ResetStaging
        /// sets those itself.
        /// </summary>
        private void NormalLooks()
        {
            characterEye!.Sprite = normalEye;
            charactermouth!.Sprite = normalMouth;
            Arms(left: false, right: false);
            greenCrownEffect!.SetActive(false);
        }

        /// <summary>Shows the waving arm on the sides asked for and the normal arm on the others.</summary>
        private void Arms(bool left, bool right)
        {
            leftArm!.SetActive(!left);
            leftHelloArm!.SetActive(left);
            rightArm!.SetActive(!right);
            rightHelloArm!.SetActive(right);
        }

        // ---- the opening ----

        /// <summary>The opening: the curtain lifts, the seed drops in, sprouts, and the character stands.</summary>
        public override void gamePlay()
        {
            // With an incomplete scene nothing starts and the curtain stays as it is. Otherwise
            // the curtain that init left black fades out first, and the length of the clip decides
            // when the seed drops; a clip of length 0 would go on at once.
            if (!CheckScene()) return;
            Own(Tweens.Fade(blackBlock!, 0f, 0.2f)).OnComplete(() =>
            {
                float length = PlayClip(openingAnim!, openAnims[0]);
                Own(Tweens.DelayedCall(length, onOpeningCharacter));
            });
        }

        /// <summary>
        /// The shadow stays off during the fall and appears on landing, together with the first
        /// sprouting frame.
        /// </summary>
        public void onOpeningCharacter() =>
            Own(Tweens.LocalMoveY(openingCharacterObj!.Transform, OPENING_CHAR_POS_DE, 0.4f)).OnComplete(() =>
            {
                openingCharacterShadow!.SetActive(true);
                playOpeningChar(0);
            });

        /// <summary>Shows frame <paramref name="index"/> for its time, then the next; after the last, the character comes.</summary>
        public void playOpeningChar(int index)
        {
            // One past the last frame ends the chain: with 3 frames, calls 0 to 2 show a picture
            // and call 3 moves on.
            if (index >= openingCharacterImgs.Length)
            {
                playOpeningButterfly();
                return;
            }
            openingCharUImg!.Sprite = openingCharacterImgs[index];
            Own(Tweens.DelayedCall(openingAnimTime, () => playOpeningChar(index + 1)));
        }

        public void playOpeningButterfly()
        {
            // Swaps the seed figure for the real character, which init hid. The leg is switched on
            // separately, as init switches it off separately. endOpening waits for the clip's
            // whole length, so swings don't grow the character while it is still coming on.
            openingCharacterObj!.SetActive(false);
            openingCharacterShadow!.SetActive(false);
            character!.SetActive(true);
            characterLegRt!.SceneObject.SetActive(true);
            float length = PlayClip(openingAnim!, openAnims[1]);
            Own(Tweens.DelayedCall(length, endOpening));
        }

        /// <summary>The players' sticks buzz, their streams start again a second later, and the swinging begins.</summary>
        public void endOpening()
        {
            // Without a stick controller all four lanes count as unconnected: the sticks stay
            // hidden and nothing buzzes, yet the play still begins.
            var shared = Singletone<StickEventControll>.Instance;
            var connected = shared?.IsConnectedStick ?? new bool[4];
            for (int lane = 0; lane < 4; lane++)
            {
                bool joins = lane < connected.Length && connected[lane];
                sticks[lane]!.SetActive(joins);
                var set = joins && shared != null && lane < shared.stickMoveSets.Length ? shared.stickMoveSets[lane] : null;
                // A connected lane without a move set still shows its stick, but gets neither the
                // buzz nor the restart.
                if (set == null) continue;
                set.onStickVibration();
                Own(Tweens.DelayedCall(1f, set.onStickMU));
            }
            // Until this is set, Update returns before its growth steps.
            Constants.bGamePlay = true;
            stickGuide!.SetActive(true);
        }

        // ---- the scripted scenes ----

        /// <summary>Scene 0: the orange bird flies in; the growth does not wait for it.</summary>
        public void OrangeBirdEvent()
        {
            // The bird flies from x -1200 to -861 while eventEnd, called at once, already releases
            // the growth. bIsOrangeBird waits for the arrival, so the eye doesn't follow the bird
            // in flight.
            Own(Tweens.LocalMoveX(orangeBird!, -861f, 0.5f)).OnComplete(() =>
            {
                orangeBirdAnim!.Play();
                bIsOrangeBird = true;
            });
            eventEnd();
        }

        /// <summary>Scene 1: the character stretches up with a tilt and comes back.</summary>
        public void firstEvent()
        {
            // The stretch takes 0.5 seconds up, 2 of holding and 0.5 back, and the growth is held
            // for all 3. The body's height is remembered first so that it returns to exactly where
            // the last step left it. IdleStep doesn't move the eye during a scene, so it can't
            // work against the eye tween.
            var body = characterRt!;
            var eye = characterEye!.Transform;
            float rest = body.LocalPosition.Y;
            Own(Tweens.LocalRotate(characterBodyRot!, new Vector3(0, 0, 20), 0.5f));
            Own(Tweens.LocalMoveY(body, rest + 150f, 0.5f));
            Own(Tweens.LocalMove(eye, new Vector3(0, -30, -20), 0.5f));
            // These are absolute heights, not offsets: the view has to stand at y -300 when this
            // scene comes, or it jumps there. Keep that in mind when changing the scene steps or
            // growingUpPoint.
            ViewFromTo(-300f, -150f, 0.5f).OnComplete(() => Own(Tweens.DelayedCall(2f, () =>
            {
                Own(Tweens.LocalRotate(characterBodyRot!, Vector3.Zero, 0.5f));
                Own(Tweens.LocalMoveY(body, rest, 0.5f));
                Own(Tweens.LocalMove(eye, Vector3.Zero, 0.5f));
                ViewFromTo(-150f, -300f, 0.5f).OnComplete(eventEnd);
            })));
        }

        /// <summary>Moves the two view rects' y from <paramref name="from"/> to <paramref name="to"/>; the returned tween is the leg root's.</summary>
        private Tween ViewFromTo(float from, float to, float seconds)
        {
            // Both rects run over the same values and time, so background and leg root stay level,
            // and a completion hung on the returned tween stands for both.
            Own(Tweens.Value(from, to, seconds, y => backgroundObj!.LocalPosition = new Vector3(backgroundObj.LocalPosition.X, y, 0)));
            return Own(Tweens.Value(from, to, seconds, y => characterLegRoot!.LocalPosition = new Vector3(characterLegRoot.LocalPosition.X, y, 0)));
        }

        /// <summary>Scene 2: the character waves its right arm in its crown and the blue bird pops up, then flies off.</summary>
        public void secondEvent()
        {
            Arms(left: false, right: true);
            yellowCrownEffect!.SetActive(true);
            var bird = blueBird!;
            // The reset leaves the bird at scale zero, so it is invisible until the tween grows it
            // to 0.5. eventEnd follows that half second, and the 3-second flight to x 1920 then
            // runs while the growth goes on.
            bird.SceneObject.SetActive(true);
            bird.LocalScale = Vector3.Zero;
            bird.LocalEulerAngles = new Vector3(0, 180, 0);
            blueBirdAnim!.Play();
            Own(Tweens.Scale(bird, 0.5f, 0.5f).SetEase(Ease.OutBack)).OnComplete(() =>
            {
                Arms(left: false, right: false);
                yellowCrownEffect.SetActive(false);
                eventEnd();
                Own(Tweens.LocalMove(bird, new Vector3(1920, 0, 0), 3f));
            });
        }

        /// <summary>Scene 3: a left-arm wave and the yellow butterfly.</summary>
        public void ThirdEvent() => VisitorEvent(left: true, yellowBurtterflyAnim!, yellowBurtterflyAppear, yellowBurtterflyIdle);

        /// <summary>Scene 4: a right-arm wave and the whale.</summary>
        public void forthEvent() => VisitorEvent(left: false, waleAnim!, waleAppear, waleIdle);

        private void VisitorEvent(bool left, ClipPlayer visitor, AnimationClip? appear, AnimationClip? idle)
        {
            // Left true raises the left arm alone, false the right alone. The growth waits for the
            // appearing clip, then the idle clip plays on beside it. With no appearing clip the
            // length is 0 and the delay is over at once.
            Arms(left, !left);
            yellowCrownEffect!.SetActive(true);
            float length = PlayClip(visitor, appear);
            Own(Tweens.DelayedCall(length, () =>
            {
                Arms(left: false, right: false);
                yellowCrownEffect.SetActive(false);
                eventEnd();
                PlayClip(visitor, idle);
            }));
        }

        /// <summary>Scene 5, the end: a big smile with both arms up, the visitors' farewell, then the result page.</summary>
        public void fivthEvent()
        {
            // Stops the growth steps and idle looks in Update for the rest of the game. The tweens
            // below still run, and a pause still holds them, since Update handles that before it
            // looks at this flag.
            Constants.bGamePlay = false;
            characterEye!.Sprite = smileEye;
            charactermouth!.Sprite = smileMouth;
            characterEye.Transform.LocalPosition = Vector3.Zero;
            Arms(left: true, right: true);
            greenCrownEffect!.SetActive(true);
            var whale = waleAnim!;
            // The idle clip is stopped before the move down, so that it can't fight the tween over
            // the whale's position; the farewell clip starts when the whale has arrived.
            whale.Clip = waleEnd;
            whale.Stop();
            blueBird!.LocalEulerAngles = new Vector3(0, 1, 0);
            var main = Main;
            var voice = Ui?.voiceAudioSource;
            var endVoice = main != null && main.voiceSounds.Length > 0 ? main.voiceSounds[0] : null;
            if (voice != null && endVoice != null)
            {
                voice.Clip = endVoice;
                voice.Loop = false;
                voice.Play();
            }
            // A missing clip counts as 0. With a 2-second clip the result follows after 0.3 + 2 +
            // 4 + 0.4 = 6.7 seconds.
            float endLength = waleEnd?.Length ?? 0f;
            Own(Tweens.LocalMoveY(wale!, -1000f, 0.3f)).OnComplete(() =>
            {
                PlayClip(whale, waleEnd);
                Own(Tweens.DelayedCall(endLength + 4f, () =>
                {
                    blackBlock!.SceneObject.SetActive(true);
                    Own(Tweens.Fade(blackBlock, 1f, 0.4f)).OnComplete(ShowResult);
                }));
            });
            Own(Tweens.LocalMove(blueBird, new Vector3(500, -210, 0), 2f));
        }

        private void ShowResult()
        {
            // Runs once the curtain is fully black, so the change back to the normal looks isn't
            // seen.
            NormalLooks();
            foreach (var anim in new[] { waleAnim, yellowBurtterflyAnim, blueBirdAnim, orangeBirdAnim }) anim!.Stop();
            var ui = Ui;
            var music = ui?.bgmAudioSource;
            var resultBgm = Main?.resultBgm;
            // If either the source or the result track is missing, the play music carries on.
            if (music != null && resultBgm != null)
            {
                music.Stop();
                music.Clip = resultBgm;
                music.Loop = false;
                music.Play();
            }
            if (ui?.resultImage != null && resultPicture != null) ui.resultImage.Sprite = resultPicture;
            // Clears the scene flags, but Constants.bGamePlay is still false, so the growth
            // doesn't resume behind the result page.
            eventEnd();
            if (ui?.resultPage != null) ui.resultPage.SetActive(true);
            else Log.Error("grow-up has no result page to show: the game stops at its end");
        }

        // ---- the idle looks and the eyes ----

        private void IdleStep()
        {
            // StartScene has already stopped the idle clip; forgetting it here makes the first
            // frame after the scene draw a new look.
            if (bIsEventing)
            {
                bIsCharacterEvent = false;
                return;
            }
            if (!bIsCharacterEvent)
            {
                // Draws 0 to 999 and lets GrowUpRules turn it into a look. When a clip ends, one
                // frame just clears the flag and the next one draws again.
                charEvent = GrowUpRules.IdleLook(random.Next(0, 1000));
                switch (charEvent)
                {
                    case 0: characterEyeBlink(); break;
                    case 1: characterArmSwing(); break;
                    default: characterNeckSwing(); break;
                }
                bIsCharacterEvent = true;
            }
            else if (!characterAnim!.IsPlaying) bIsCharacterEvent = false;
            characterEyeMove();
        }

        public void characterEyeBlink() => PlayClip(characterAnim!, characterIdles[0]);

        public void characterArmSwing() => PlayClip(characterAnim!, characterIdles[1]);

        public void characterNeckSwing() => PlayClip(characterAnim!, characterIdles[2]);

        /// <summary>Once the orange bird is there, the eye looks its way.</summary>
        public void characterEyeMove()
        {
            // The helper point is put at the bird's world position and read back in local
            // coordinates, which turns the bird's place into a direction as seen from the point's
            // parent. EyeLook makes the eye's offset from that.
            if (!bIsOrangeBird) return;
            var point = characterEyePoint!;
            point.Position = orangeBird!.Position;
            var (x, y) = GrowUpRules.EyeLook(point.LocalPosition.X, point.LocalPosition.Y);
            characterEye!.Transform.LocalPosition = new Vector3(x, y, 0);
        }

        /// <summary>Plays a clip of the player by its name; its length, or 0 when there is none.</summary>
        private static float PlayClip(ClipPlayer player, AnimationClip? clip)
        {
            // The player finds clips by name, so a clip is added on first use. Two clips of the
            // same name on one player would clash: the first would play, while the length
            // returned, which times the next step, would be the second's.
            if (clip == null) return 0f;
            if (player[clip.Name] == null) player.AddClip(clip, clip.Name);
            player.Play(clip.Name);
            return clip.Length;
        }
    }
}
