using StickPlay.Platform;

namespace Qiro
{
    /// <summary>
    /// A splash on the drum. Its clip calls <see cref="endEffect"/> at its end, which parks the splash
    /// under the finished-effects object rather than destroying it.
    /// </summary>
    public class WaterNantaWaterEffect : Component
    {
        public Transform? moveTrans;
        public Transform? trashParent;

        static WaterNantaWaterEffect() => NamedCallTable.Register<WaterNantaWaterEffect>(nameof(endEffect), e => e.endEffect());

        public void endEffect()
        {
            if (moveTrans == null) return;
            moveTrans.SetParent(trashParent);
        }
    }
}
