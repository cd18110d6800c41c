/*
 * Runs one wind journey from a reset scene to the result picture. init puts everything back at its
 * start, gamePlay prepares the chosen mode, and the first swing lets Update start the journey.
 * From then on MoveEvent records swings and adds speed, while Update turns those records into
 * gusts, fades the speed, scrolls the clouds and hands over to GameEndCheck at the last place.
 * CheckScene guards these entry points because the later code uses scene objects without null
 * checks. Tweens and delayed calls pass through Own, so that init can cancel what an earlier game
 * left running.
 */
using System.Globalization;
using System.Numerics;
using Qiro.Common;
using StickPlay.Game.Stick;
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace Qiro
{
    /// <summary>
    /// The blowing wind's play: every swing blows the traveller of the chosen mode on, through seven places
    /// at the course's heights, with gusts drawn for the swinging sticks, friends halfway and the mode's
    /// ending at the destination. Arrays "per slot" are indexed by colour id - 1.
    /// </summary>
    public class BlowingWindPlayController : ContentPlayController
    {
        public float playerSpeed;
        public float accel;
        /// <summary>
        /// Amount addAccel adds per counted swing; minAccel uses the same value to work out the
        /// fade, so changing it alters both.
        /// </summary>
        public float correction;
        public float speedLimit;
        public int destinyDistance;
        public float heightMoveSpeed;
        public SceneObject? player;
        public ClipPlayer?[] characters = new ClipPlayer?[4];
        public SceneObject? clouds;
        public Transform? waveParent;
        public Transform? backgroundChild;
        public ClipPlayer?[] waves = Array.Empty<ClipPlayer?>();
        public SceneObject? startPoint;
        public SceneObject? endPoint;
        public SceneObject? seedOpenObject;
        public SceneObject? bluePlane;
        public SceneObject?[] endObjects = new SceneObject?[4];
        public SceneObject? stickGuid;
        /// <summary>
        /// Per slot; gamePlay shows only those of connected sticks.
        /// </summary>
        public SceneObject?[] stickGuids = new SceneObject?[4];
        public UILabel? testText;

        /// <summary>
        /// Templates only: init hides them and Blow shows copies, so a template itself is not sent
        /// across the screen.
        /// </summary>
        public SceneObject?[] windEffects = new SceneObject?[4];
        public Transform? windEffectPos;
        public Transform? trashParent;
        /// <summary>
        /// Per slot: set when DrawGusts accepts the stick's swing and cleared by
        /// subInteractiveCount, which holds a stick to one gust at a time.
        /// </summary>
        public bool[] bIsWindEffect = new bool[4];
        /// <summary>
        /// Slots in the order their swings were recorded; the oldest is released when a gust ends.
        /// </summary>
        public Queue<int> queEffectIndex = new();
        /// <summary>
        /// Templates in use, in the order they were drawn; DrawGusts picks one that is not in here.
        /// </summary>
        public Queue<SceneObject> queEffectObjs = new();
        public SceneObject?[] friends = new SceneObject?[4];
        public SceneObject?[] friendObjs = new SceneObject?[2];
        /// <summary>
        /// Area last given to each friend; the second friend's draw is repeated until it differs
        /// from entry 0.
        /// </summary>
        public int[] friendPosIndexs = new int[2];
        public ClipPlayer?[] endAnims = new ClipPlayer?[4];
        public Sprite?[] endimg = new Sprite?[4];

        /// <summary>
        /// Per slot: set by a stick's first swing, and for all four slots at once when the journey
        /// starts.
        /// </summary>
        public bool[] bIsStickReadys = new bool[4];
        public bool bIsAllReady;
        /// <summary>
        /// Per slot: a swing since the last frame. MoveEvent sets it and Update clears it after
        /// DrawGusts has read it.
        /// </summary>
        public bool[] bIsStickInteractes = new bool[4];
        public bool bIsMoveBackGournd;
        public int currentPlace;
        /// <summary>
        /// Distance scrolled from the start of the journey, not from the last place; Update works
        /// it out again from the clouds' position.
        /// </summary>
        public float playerMoveDist;

        /// <summary>The source of the friends' places and the gust sounds; a test may seed it.</summary>
        public Random random = new();

        private readonly List<Tween> m_Tweens = new();
        /// <summary>
        /// False until a first line is written, so the first figures appear even when they equal
        /// the zero defaults of the two fields below.
        /// </summary>
        private bool m_bSpeedShown;
        private float m_ShownSpeed, m_ShownAccel;
        /// <summary>
        /// Where the third mode's friends stood when the scene was checked; init needs its height,
        /// as that group alone is not put at height 0.
        /// </summary>
        private Vector3 m_FriendsStart;
        private bool m_bChecked;
        private bool m_bValid;

        private static RenewalMainControll? Main => Singletone<RenewalMainControll>.Instance;

        private static CommonUIController? Ui => Singletone<CommonUIController>.Instance;

        /// <summary>
        /// Clamped so that it can index the four-entry arrays; without a main controller it is mode
        /// 0.
        /// </summary>
        private int Mode => Math.Clamp(Main?.gameMode ?? 0, 0, BlowingWindRules.Modes - 1);

        protected override void Start() => CheckScene();

        /// <summary>
        /// Checks once that the scene holds what the game indexes and that its journey can reach the
        /// destination; otherwise the game is logged and stays idle.
        /// </summary>
        public bool CheckScene()
        {
            // The answer of the first call stays for good: objects assigned to the scene later do
            // not change it.
            if (m_bChecked) return m_bValid;
            m_bChecked = true;
            var missing = new SceneGaps();
            missing.Need(player, nameof(player));
            missing.NeedAll(characters, 4, nameof(characters));
            missing.Need(clouds, nameof(clouds));
            missing.Need(waveParent, nameof(waveParent));
            missing.Need(backgroundChild, nameof(backgroundChild));
            // Any number of waves will do, but init rewinds each one without a null check, so the
            // whole array is examined.
            missing.NeedAll(waves, waves.Length, nameof(waves));
            missing.Need(startPoint, nameof(startPoint));
            missing.Need(endPoint, nameof(endPoint));
            missing.Need(seedOpenObject, nameof(seedOpenObject));
            missing.Need(bluePlane, nameof(bluePlane));
            missing.NeedAll(endObjects, 4, nameof(endObjects));
            missing.Need(stickGuid, nameof(stickGuid));
            missing.NeedAll(stickGuids, 4, nameof(stickGuids));
            missing.NeedAll(windEffects, 4, nameof(windEffects));
            missing.Need(windEffectPos, nameof(windEffectPos));
            missing.Need(trashParent, nameof(trashParent));
            missing.NeedAll(friends, 4, nameof(friends));
            // FriendsCome takes children 0 and 1 of the group, so fewer than two would fail in the
            // middle of a journey.
            foreach (var group in friends)
                if (group != null && group.Transform.ChildCount < 2) missing.Add(group.Name + " has fewer than two friends");
            // Only modes 0 and 2 end with one of these animations. The length test covers both
            // indexes, so an array of two or fewer reports both as missing instead of throwing.
            missing.Need(endAnims.Length > 2 ? endAnims[0] : null, "endAnims[0]");
            missing.Need(endAnims.Length > 2 ? endAnims[2] : null, "endAnims[2]");
            missing.NeedAll(endimg, 4, nameof(endimg));
            if (missing.Count > 0) Log.Error("blowing wind scene is incomplete, the game does not start: " + string.Join(", ", missing));
            // Tested even when objects are missing, so one run logs both kinds of problem.
            bool reachable = BlowingWindRules.DestinationReachable(destinyDistance, playerSpeed);
            if (!reachable)
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "blowing wind journey can't reach its destination (gap {0} between places, speed {1}; the background scrolls {2}): the game does not start",
                    destinyDistance, playerSpeed, BlowingWindRules.ScrollEnd));
            m_bValid = missing.Count == 0 && reachable;
            // Read here because CheckScene runs before init first moves the groups.
            if (m_bValid) m_FriendsStart = friends[2]!.Transform.LocalPosition;
            return m_bValid;
        }

        public override void init()
        {
            if (!CheckScene()) return;
            // Must come before the reset: a delayed call left from the last game could otherwise
            // show its result page or start the scrolling in the new one.
            KillOwnTweens();
            Constants.bGamePlay = false;
            var ui = Ui;
            ui?.voiceAudioSource?.Stop();
            ui?.resultPage?.SetActive(false);
            ui?.setQuit();

            foreach (var wave in waves) wave!.Rewind();
            // Start and end objects keep their own height. StartJourney later slides the start
            // from 0 to -12, and GameEndCheck slides the end from 12 to 0.
            var s = startPoint!.Transform;
            s.LocalPosition = new Vector3(0, s.LocalPosition.Y, 0);
            var e = endPoint!.Transform;
            e.LocalPosition = new Vector3(12, e.LocalPosition.Y, 0);

            foreach (var c in characters) c!.SceneObject.SetActive(false);
            Array.Clear(friendObjs);
            Array.Clear(friendPosIndexs);
            foreach (var anim in endAnims) anim?.Stop();
            queEffectIndex.Clear();
            queEffectObjs.Clear();
            Array.Clear(bIsWindEffect);
            seedOpenObject!.SetActive(false);
            bluePlane!.SetActive(true);

            player!.Transform.LocalPosition = new Vector3(0, -3, 0);
            player.Transform.LocalRotation = Quaternion.Identity;
            playerMoveDist = 0;
            currentPlace = 0;
            accel = 0;
            bIsAllReady = false;
            bIsMoveBackGournd = false;

            // Modes 0, 1 and 3 begin left of the middle and are slid to 0 by StartJourney. Mode 2
            // has no such slide, so it already stands at 0.
            float[] startX = [-7f, -7f, 0f, -4f];
            for (int i = 0; i < 4; i++) characters[i]!.Transform.LocalPosition = new Vector3(startX[i], 0, 0);
            clouds!.Transform.LocalPosition = Vector3.Zero;
            // The waves ride on the background: back at its start with it.
            FollowWaves();
            stickGuid!.SetActive(false);
            foreach (var gust in windEffects) gust!.SetActive(false);

            for (int i = 0; i < 4; i++)
            {
                var group = friends[i]!;
                // Only the third group keeps the height it had in the scene.
                float y = i == 2 ? m_FriendsStart.Y : 0f;
                group.Transform.LocalPosition = new Vector3(-12, y, 0);
                group.SetActive(false);
            }
            for (int i = 0; i < 4; i++)
            {
                bIsStickInteractes[i] = false;
                bIsStickReadys[i] = false;
                endObjects[i]!.SetActive(false);
            }
        }

        /// <summary>
        /// Called by the main controller once a mode button has set gameMode. The traveller only
        /// gets ready here; nothing scrolls until a stick swings.
        /// </summary>
        public override void gamePlay()
        {
            if (!CheckScene()) return;
            int m = Mode;
            Constants.bGamePlay = true;
            if (m == 1) seedOpenObject!.SetActive(true);
            endObjects[m]!.SetActive(true);
            var character = characters[m]!;
            character.SceneObject.SetActive(true);
            character.Play("ready");
            // Mode 2 goes on to its idle clip by itself, which is why StartJourney starts no clip
            // for it.
            if (m == 2) Own(Tweens.DelayedCall(ClipLength(character, "ready"), () => character.Play("idle")));
            var connected = Connected();
            for (int i = 0; i < 4; i++) stickGuids[i]!.SetActive(connected[i]);
            Ui?.setMenu();
            stickGuid!.SetActive(true);
        }

        // A button does nothing here; the motion set is re-centred by the skeleton.
        public override void StickClickEvent(int index) { }

        public override void MoveEvent(EVelloStickID eVelloStickID)
        {
            // Colour id 1 to 4 becomes slot 0 to 3; other ids are ignored.
            int s = (int)eVelloStickID - 1;
            if (s < 0 || s > 3 || !m_bValid) return;
            // The swing that readies a stick adds no wind. Once one stick has started the journey
            // all slots count as ready, so a stick that joins later blows with its very first
            // swing.
            if (!bIsStickReadys[s]) bIsStickReadys[s] = true;
            else if (bIsAllReady)
            {
                bIsStickInteractes[s] = true;
                // A stick whose gust is still flying adds speed but is not queued again, since one
                // gust's end releases one slot.
                if (!bIsWindEffect[s]) queEffectIndex.Enqueue(s);
                addAccel();
            }
            Log.Info(eVelloStickID + " : move!");
        }

        /// <summary>One counted swing's wind.</summary>
        public void addAccel() => accel = BlowingWindRules.AddAccel(accel, correction, speedLimit);

        /// <summary>One idle stick's loss over this frame.</summary>
        public void minAccel() => accel = BlowingWindRules.MinAccel(accel, correction, Clock.DeltaTime);

        /// <summary>
        /// Stops the scrolling only: Update still draws gusts and fades the wind.
        /// </summary>
        public void pauseBackground() => bIsMoveBackGournd = false;

        public void playBackgound() => bIsMoveBackGournd = true;

        protected override void Update()
        {
            // The base update runs even while this game is idle or paused; the guard below holds
            // back only the journey.
            base.Update();
            if (!m_bValid || !Constants.bGamePlay || Constants.bGamePause) return;
            if (!bIsAllReady)
            {
                // One ready stick is enough to start for everybody.
                if (!bIsStickReadys.Any(r => r)) return;
                StartJourney();
            }
            // Has to come before the loop below, which clears the swing flags that DrawGusts
            // reads.
            DrawGusts();
            for (int i = 0; i < 4; i++)
            {
                // A stick that swung since the last frame costs nothing, and each other slot takes
                // one loss, connected or not. With one stick swinging, three losses apply in that
                // frame.
                if (bIsStickInteractes[i]) bIsStickInteractes[i] = false;
                else minAccel();
            }
            ShowSpeed();
            if (bIsMoveBackGournd)
            {
                var c = clouds!.Transform;
                // The step is taken once per frame and not scaled by time: at speed 2.5 with accel
                // 1.5 the clouds move 4 units. The step stops exactly at the scroll end.
                c.LocalPosition = MoveTowards(c.LocalPosition, new Vector3(-BlowingWindRules.ScrollEnd, 0, 0), playerSpeed + accel);
                FollowWaves();
            }
            // Clouds move towards negative x, so the sign is turned to get a positive distance.
            playerMoveDist = -clouds!.Transform.LocalPosition.X;
            if (!BlowingWindRules.ReachesNextPlace(playerMoveDist, destinyDistance, currentPlace)) return;
            playerMoveDist = 0;
            currentPlace++;
            if (currentPlace < BlowingWindRules.LastPlace)
            {
                playerHeightMove(currentPlace);
                // The journey starts with place 1 as its goal, so the friends come when the second
                // place is passed.
                if (currentPlace == 3) FriendsCome();
                return;
            }
            endHeight(currentPlace);
            GameEndCheck();
            bIsMoveBackGournd = false;
            var cl = clouds.Transform;
            // Update no longer scrolls from here, so a tween covers whatever is left of the way.
            // It takes 3 seconds, like the end object's slide in GameEndCheck, and must carry the
            // waves along itself.
            Own(Tweens.LocalMoveX(cl, -BlowingWindRules.ScrollEnd, 3f)).OnUpdate(FollowWaves);
        }

        // The diagnostic line is made only while it shows and when its figures change: hidden, as it is in
        // play, it costs nothing.
        private void ShowSpeed()
        {
            if (testText == null || !testText.IsActiveAndEnabled) return;
            float speed = playerSpeed + accel;
            if (m_bSpeedShown && speed == m_ShownSpeed && accel == m_ShownAccel) return;
            m_bSpeedShown = true;
            (m_ShownSpeed, m_ShownAccel) = (speed, accel);
            testText.Text = string.Format(CultureInfo.InvariantCulture, "Current Speed : {0}\n Curent Accecl : {1}", speed, accel);
        }

        /// <summary>
        /// Runs once per game, from the first Update that finds a ready stick, because bIsAllReady
        /// then stays set until init.
        /// </summary>
        private void StartJourney()
        {
            int m = Mode;
            for (int i = 0; i < 4; i++) bIsStickReadys[i] = true;
            bIsAllReady = true;
            var character = characters[m]!;
            if (m == 1)
            {
                character.Play("wing");
                // The extra 0.2 seconds lets the wing clip finish before idle replaces it.
                Own(Tweens.DelayedCall(ClipLength(character, "wing") + 0.2f, () => character.Play("idle")));
            }
            else if (m != 2) character.Play("idle");
            Own(Tweens.DelayedCall(2f, () => stickGuid!.SetActive(false)));
            foreach (var set in Sets()) set.onStickVibration();
            // Mode 2 scrolls at once. The others first bring the traveller to the middle, so their
            // background starts after 1.5 seconds, or after 2.5 in mode 3, which rises for a
            // second before it.
            if (m == 2)
            {
                Own(Tweens.LocalMoveX(startPoint!.Transform, -12f, 5f));
                Own(Tweens.DelayedCall(1f, () => { foreach (var set in Sets()) set.onStickMU(); }));
                bIsMoveBackGournd = true;
            }
            else
            {
                void MoveIn() => Own(Tweens.LocalMoveX(character.Transform, 0f, 1.5f)).OnComplete(() =>
                {
                    Own(Tweens.LocalMoveX(startPoint!.Transform, -12f, 5f));
                    foreach (var set in Sets()) set.onStickMU();
                    bIsMoveBackGournd = true;
                });
                if (m == 3) Own(Tweens.LocalMoveY(character.Transform, 0.5f, 1f)).OnComplete(MoveIn);
                else MoveIn();
            }
            currentPlace = 1;
            // Moves the player object, while the slides above move the character, so height and
            // approach can run at the same time.
            playerHeightMove(1);
        }

        private void DrawGusts()
        {
            for (int s = 0; s < 4; s++)
            {
                // A gust needs a fresh swing, fewer than four gusts under windEffectPos, and no
                // gust already counted for this stick.
                if (!bIsStickInteractes[s] || windEffectPos!.ChildCount > 3 || bIsWindEffect[s]) continue;
                bIsWindEffect[s] = true;
                // Finds the first template not in use: with templates 0 and 2 in the queue, k ends
                // at 1.
                int k = 0;
                while (k < windEffects.Length && queEffectObjs.Contains(windEffects[k]!)) k++;
                if (k == windEffects.Length) continue;
                var template = windEffects[k]!;
                Log.Info(template.Name + " , que count : " + queEffectObjs.Count);
                queEffectObjs.Enqueue(template);
                Blow(k, template);
                var ui = Ui;
                var source = ui != null && s < ui.playerAudioSource.Length ? ui.playerAudioSource[s] : null;
                // A stick whose source is still sounding stays with that sound, so its gust sounds
                // do not pile up.
                if (source != null && !source.IsPlaying)
                {
                    // Even draws take sound 4 and odd ones sound 5, about half each.
                    var clip = Clip(random.Next(0, 1000) % 2 == 0 ? 4 : 5);
                    if (clip != null) source.PlayOneShot(clip);
                }
            }
        }

        // A gust that has ended waits under the trash and blows again as a later gust of its template: a game
        // blows a gust at almost every swing, and a copy is a dozen objects.
        private readonly List<SceneObject>[] m_Gusts = [[], [], [], []];

        /// <summary>
        /// Shows a gust made from template k: a parked copy if there is one, otherwise a new copy
        /// that joins the list for later use.
        /// </summary>
        private void Blow(int k, SceneObject template)
        {
            var copies = m_Gusts[k % m_Gusts.Length];
            foreach (var gust in copies)
            {
                // A copy is free only once its clip's end has moved it under trashParent; one
                // still flying has another parent.
                if (!gust.IsAlive() || gust.Transform.Parent != trashParent) continue;
                gust.Transform.PlaceLike(template.Transform, windEffectPos);
                gust.SetActive(true);
                var swoosh = gust.GetComponentInChildren<ClipPlayer>();
                // The clip of a parked gust has run to its end, so it is set back to time 0 before
                // it blows again.
                if (swoosh?.Clip is { } clip) swoosh.SampleAt(clip.Name, 0f);
                return;
            }
            var copy = Instantiate(template, windEffectPos);
            copy.SetActive(true);
            copies.Add(copy);
        }

        /// <summary>One gust has ended: the oldest entries of both queues go, first in, first out.</summary>
        public void subInteractiveCount()
        {
            // Called by BlowingWindEffect when a gust's clip ends. If sticks 0 and 2 swung in that
            // order, the first gust to end frees stick 0. Either queue may be empty, for instance
            // when init cleared it while a gust was still flying.
            if (queEffectIndex.Count > 0) bIsWindEffect[queEffectIndex.Dequeue()] = false;
            if (queEffectObjs.Count > 0) queEffectObjs.Dequeue();
        }

        public void playerHeightMove(int placeIndex)
        {
            int m = Mode;
            var p = player!.Transform;
            var move = Own(Tweens.LocalMoveY(p, BlowingWindRules.HeightAt(m, placeIndex), heightMoveSpeed));
            float tilt = BlowingWindRules.TiltTo(m, placeIndex);
            // Only mode 0 leans while it changes height. Its levelling is hung on the height move,
            // so it comes upright when the new height is reached.
            if (m != 0) return;
            if (tilt != 0f) Own(Tweens.LocalRotate(p, new Vector3(0, 0, tilt), 0.2f));
            move.OnComplete(() => Own(Tweens.LocalRotate(p, Vector3.Zero, 0.2f)));
        }

        public void endHeight(int placeIndex) => playerHeightMove(placeIndex);

        private void FriendsCome()
        {
            int m = Mode;
            var group = friends[m]!;
            group.SetActive(true);
            friendObjs[0] = group.Transform.GetChild(0).SceneObject;
            friendObjs[1] = group.Transform.GetChild(1).SceneObject;
            // The sound index is the mode, 0 to 3. It loops except in mode 2, so the other modes
            // need the stop at the end of their flight.
            Own(Tweens.DelayedCall(0.1f, () =>
            {
                var voice = Ui?.voiceAudioSource;
                if (voice == null) return;
                voice.Clip = Clip(m);
                voice.Loop = m != 2;
                voice.Play();
            }));
            if (m != 2)
            {
                // Entry 0 has to be placed first, because the second friend avoids the area chosen
                // for it.
                friendObjsMove(0);
                friendObjsMove(1);
            }
            var t = group.Transform;
            Own(Tweens.LocalMoveX(t, -6f, 1f)).OnComplete(() =>
            {
                // Mode 2's friends stop at 0 and stay until GameEndCheck hides them; the others
                // cross the screen and leave at the upper right.
                if (m == 2) Own(Tweens.LocalMoveX(t, 0f, 2f));
                else Own(Tweens.LocalMove(t, new Vector3(16.5f, 7.5f, 0), 7f)).OnComplete(() => Ui?.voiceAudioSource?.Stop());
            });
        }

        /// <summary>
        /// Puts one friend at a random point of a random area, relative to its group, so the
        /// group's own flight is not disturbed. Does nothing in mode 2, past place 6, or for an
        /// index other than 0 or 1.
        /// </summary>
        public void friendObjsMove(int index)
        {
            if (Mode == 2 || currentPlace > 6 || index < 0 || index > 1) return;
            var friend = friendObjs[index];
            if (friend == null) return;
            int area = BlowingWindRules.FriendArea(random.Next(0, 1000));
            // Draws again until the area differs from the first friend's, which relies on
            // FriendArea giving more than one area.
            if (index == 1)
                while (area == friendPosIndexs[0]) area = BlowingWindRules.FriendArea(random.Next(0, 1000));
            friendPosIndexs[index] = area;
            var (x0, x1, y0, y1) = BlowingWindRules.AreaRange(area);
            friend.Transform.LocalPosition = new Vector3(Between(x0, x1), Between(y0, y1), 0);
            friend.Transform.LocalScale = Vector3.One;
        }

        public override void GameEndCheck()
        {
            if (!m_bValid) return;
            int m = Mode;
            var ui = Ui;
            var main = Main;
            // Play counts as over only when the end object has arrived, after 3 seconds; Update
            // then stops, while the endings below go on by tween alone.
            Own(Tweens.LocalMoveX(endPoint!.Transform, 0f, 3f)).OnComplete(() => Constants.bGamePlay = false);
            var character = characters[m]!;
            switch (m)
            {
                // The clip's length is waited twice, once before it plays and once while it plays.
                // With a clip of 2.5 seconds the picture comes 5 + 2.5 + 2.5 = 10 seconds after
                // the last place.
                case 0:
                    character.Stop();
                    Own(Tweens.LocalMove(character.Transform, new Vector3(4.5f, -0.5f, 0), 5f)).OnComplete(() =>
                    {
                        PlayMusic(main?.resultBgm);
                        var anim = endAnims[0]!;
                        float length = anim.Clip?.Length ?? 0f;
                        Own(Tweens.DelayedCall(length, () =>
                        {
                            character.SceneObject.SetActive(false);
                            endObjects[0]!.SetActive(true);
                            bluePlane!.SetActive(false);
                            anim.Play();
                            Own(Tweens.DelayedCall(length, () => ResultPicture(m)));
                        }));
                    });
                    break;
                case 1:
                    endObjects[1]!.SetActive(true);
                    Own(Tweens.LocalMoveX(character.Transform, 7f, 5f)).OnComplete(() =>
                    {
                        PlayMusic(main?.resultBgm);
                        // The picture waits for the music to end; without a clip the wait is 0.
                        Own(Tweens.DelayedCall(main?.resultBgm?.Length ?? 0f, () => ResultPicture(m)));
                    });
                    break;
                case 2:
                    endObjects[2]!.SetActive(true);
                    // Waits out the 3 second slide of the end object, then the end animation takes
                    // the place of the traveller and its friends.
                    Own(Tweens.DelayedCall(3f, () =>
                    {
                        PlayMusic(main?.resultBgm);
                        character.SceneObject.SetActive(false);
                        friends[2]!.SetActive(false);
                        var anim = endAnims[2]!;
                        anim.Play();
                        Own(Tweens.DelayedCall(4f, () => ui?.voiceAudioSource?.Stop()));
                        Own(Tweens.DelayedCall(anim.Clip?.Length ?? 0f, () =>
                        {
                            ui?.setQuit();
                            ResultPicture(m);
                        }));
                    }));
                    break;
                default:
                    Own(Tweens.LocalMove(character.Transform, new Vector3(3.5f, 0, 0), 3f)).OnComplete(() =>
                    {
                        PlayMusic(main?.resultBgm);
                        // Two yoyo loops are one rise and one return of a second each, so the
                        // picture comes 3 + 2 = 5 seconds after the last place.
                        Own(Tweens.LocalMoveY(character.Transform, 0.5f, 1f).SetEase(Ease.InSine).SetLoops(2, LoopType.Yoyo)).OnComplete(() =>
                        {
                            ui?.setQuit();
                            ResultPicture(m);
                        });
                    });
                    break;
            }
            bIsMoveBackGournd = false;
        }

        /// <summary>
        /// Takes the mode as an argument, so a delayed call shows the picture of the game that
        /// ended even if gameMode has changed since.
        /// </summary>
        private void ResultPicture(int mode)
        {
            var ui = Ui;
            if (ui?.resultImage != null) ui.resultImage.Sprite = endimg[mode];
            ui?.resultPage?.SetActive(true);
        }

        private void PlayMusic(AudioClip? clip)
        {
            var music = Ui?.bgmAudioSource;
            // Without a clip the music already playing goes on untouched.
            if (music == null || clip == null) return;
            music.Stop();
            music.Loop = false;
            music.Clip = clip;
            music.Play();
        }

        /// <summary>
        /// Copies the world position, so it must be called after each move of the clouds: in init,
        /// in Update and during the last tween.
        /// </summary>
        private void FollowWaves()
        {
            if (waveParent != null && backgroundChild != null) waveParent.Position = backgroundChild.Position;
        }

        private T Own<T>(T tween) where T : Tween
        {
            // Finished tweens are dropped at each addition, which keeps the list from growing
            // through a long game. The tween is handed back so that callers can chain OnComplete
            // or OnUpdate.
            m_Tweens.RemoveAll(static t => !t.IsActive);
            m_Tweens.Add(tween);
            return tween;
        }

        private void KillOwnTweens()
        {
            foreach (var t in m_Tweens) t.Kill();
            m_Tweens.Clear();
        }

        /// <summary>
        /// A draw of 0.25 between 2 and 6 gives 2 + 0.25 * 4 = 3.
        /// </summary>
        private float Between(float min, float max) => min + (float)random.NextDouble() * (max - min);

        private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
        {
            var d = to - from;
            float length = d.Length();
            // A target within one step is returned exactly, so the move cannot overshoot; the zero
            // test keeps the division from running on a zero length.
            return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
        }

        /// <summary>
        /// A clip that is not found counts as 0 seconds, so a call delayed by it has no wait.
        /// </summary>
        private static float ClipLength(ClipPlayer player, string name) => player[name]?.Clip.Length ?? 0f;

        /// <summary>
        /// Gives null for a missing list or an index outside it, so a short sound list costs a
        /// sound and not an exception.
        /// </summary>
        private static AudioClip? Clip(int index)
        {
            var sounds = Main?.sfxSounds;
            return sounds != null && index >= 0 && index < sounds.Length ? sounds[index] : null;
        }

        /// <summary>
        /// Builds a new array of four flags; slots the stick controller does not cover stay false.
        /// </summary>
        private static bool[] Connected()
        {
            var sticks = Singletone<StickEventControll>.Instance;
            var flags = new bool[4];
            if (sticks != null) for (int i = 0; i < 4 && i < sticks.bIsStickConnecteds.Length; i++) flags[i] = sticks.bIsStickConnecteds[i];
            return flags;
        }

        private static IEnumerable<StickMoveSet> Sets()
        {
            // Without a stick controller the loop has nothing to visit, and empty slots are
            // skipped, so callers need no null checks.
            var sets = Singletone<StickEventControll>.Instance?.stickMoveSets ?? Array.Empty<StickMoveSet?>();
            foreach (var set in sets) if (set != null) yield return set;
        }
    }
}
