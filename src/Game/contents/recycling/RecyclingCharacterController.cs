using StickPlay.Platform;

namespace Qiro
{
    /// <summary>One player's character with its four looks: idle, happy, thinking and at work, each a look object and a clip.</summary>
    public class RecyclingCharacterController : Component
    {
        public const int IdleClip = 0, HappyClip = 1, ThinkClip = 2, WorkClip = 3;

        public SceneObject? idle;
        public SceneObject? happy;
        public SceneObject? think;
        public SceneObject? work;
        public ClipPlayer? anim;
        public AnimationClip?[] animClips = new AnimationClip?[4];

        /// <summary>The look now shown, by its clip number.</summary>
        public int Look { get; private set; }

        public void initailize() => Show(IdleClip);

        public void playIdle() => Show(IdleClip);

        public void playHappy() => Show(HappyClip);

        public void playThink() => Show(ThinkClip);

        public void playWork() => Show(WorkClip);

        private void Show(int look)
        {
            Look = look;
            idle?.SetActive(look == IdleClip);
            happy?.SetActive(look == HappyClip);
            think?.SetActive(look == ThinkClip);
            work?.SetActive(look == WorkClip);
            var clip = look < animClips.Length ? animClips[look] : null;
            if (anim == null || clip == null) return;
            anim.Stop();
            anim.Play(clip.Name);
        }
    }
}
