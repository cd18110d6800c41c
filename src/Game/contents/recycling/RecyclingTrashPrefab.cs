using System.Numerics;
using Qiro.Common;
using StickPlay.Platform;
using StickPlay.Platform.UI;
using static StickPlay.Game.Shell.Indexed;

namespace Qiro
{
    /// <summary>
    /// One waste item: it lies in a slot, pulses with its outline while it waits to be picked up, holds
    /// its size while carried or thrown, and plays its kind's falling sound. Its first child is its shadow,
    /// its second holds the outline image.
    /// </summary>
    public class RecyclingTrashPrefab : Component
    {
        /// <summary>The near-invisible colour of the outline holder's own image: it only carries the outline.</summary>
        public static readonly Color HolderColor = new(1f, 1f, 1f, 0.0044444446f);

        public Color outlineColor = Color.White;
        /// <summary>The item's kind 0..3.</summary>
        public int index;
        /// <summary>Seconds between the throw sound and the drop.</summary>
        public float delayTime;
        public SceneObject? shadowObj;
        public SceneObject? outlineObj;
        public UIWidget? outline;
        public bool bIsReady;
        public bool bIsThrowing;
        public Vector3 vec3Bigger = new(1.2f);
        public Vector3 vec3Smaller = new(0.9f);
        public Vector3 aim;

        protected override void Awake()
        {
            var t = Transform;
            if (t.ChildCount < 2)
            {
                Log.Warning("waste item " + SceneObject.Name + " has no shadow and outline: it shows without them");
                return;
            }
            shadowObj = t.GetChild(0).SceneObject;
            outlineObj = t.GetChild(1).SceneObject;
            var holder = outlineObj.GetComponent<UIWidget>();
            if (holder != null) holder.Color = HolderColor;
            outline = outlineObj.Transform.ChildCount > 0 ? outlineObj.Transform.GetChild(0).SceneObject.GetComponent<UIWidget>() : null;
        }

        protected override void Start()
        {
            vec3Bigger = new Vector3(1.2f);
            vec3Smaller = new Vector3(0.9f);
            shadowObj?.SetActive(true);
            outlineObj?.SetActive(false);
            if (outline != null) outline.Color = outlineColor;
            bIsReady = false;
            bIsThrowing = false;
            aim = vec3Bigger;
        }

        /// <summary>Waiting to be picked up: pulsing, outlined, no shadow.</summary>
        public void isReady()
        {
            bIsReady = true;
            shadowObj?.SetActive(false);
            outlineObj?.SetActive(true);
        }

        /// <summary>Carried or thrown: no pulse, no outline.</summary>
        public void throwingTrash()
        {
            bIsReady = false;
            bIsThrowing = true;
            outlineObj?.SetActive(false);
        }

        /// <summary>Back from a wrong bin: waiting again.</summary>
        public void returnTrash()
        {
            bIsReady = true;
            bIsThrowing = false;
            outlineObj?.SetActive(true);
        }

        protected override void Update()
        {
            if (bIsReady)
            {
                float a = aim.X;
                float s = RecyclingRules.PulseStep(Transform.LocalScale.X, ref a, Clock.DeltaTime, vec3Bigger.X, vec3Smaller.X);
                aim = new Vector3(a);
                Transform.LocalScale = new Vector3(s);
            }
            else if (bIsThrowing) Transform.LocalScale = Vector3.One;
        }

        /// <summary>Plays the kind's falling sound on the kind's player source; returns the wait before the drop.</summary>
        public float playFallingSound()
        {
            var ui = Singletone<CommonUIController>.Instance;
            var main = Singletone<RenewalMainControll>.Instance;
            var source = At(ui?.playerAudioSource, index);
            var clip = At(main?.sfxSounds, index + 4);
            if (source != null && clip != null)
            {
                source.Clip = clip;
                source.Play();
            }
            else Log.Warning("waste item of kind " + index + " has no falling sound or source");
            return delayTime;
        }
    }
}
