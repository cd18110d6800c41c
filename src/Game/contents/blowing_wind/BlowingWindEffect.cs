using Qiro.Common;
using StickPlay.Platform;

namespace Qiro
{
    /// <summary>
    /// A gust of wind on screen. Its clip calls <see cref="endFeect"/> at its end, which parks the gust
    /// (the parent of this object) and frees a place in the play controller's gust queues.
    /// </summary>
    public class BlowingWindEffect : Component
    {
        public Transform? trashParent;
        public BlowingWindPlayController? playCtr;

        static BlowingWindEffect() => NamedCallTable.Register<BlowingWindEffect>(nameof(endFeect), e => e.endFeect());

        public void endFeect()
        {
            playCtr = Singletone<ContentPlayController>.Instance as BlowingWindPlayController;
            var root = Transform.Parent;
            root?.SetParent(trashParent);
            playCtr?.subInteractiveCount();
        }
    }
}
