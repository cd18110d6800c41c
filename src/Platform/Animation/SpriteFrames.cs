namespace StickPlay.Platform;

/// <summary>
/// The pictures of a flip-book animation: a clip's sprite-frame track picks which of <see cref="Frames"/>
/// the <see cref="SpriteRenderer"/> on the same object shows. Frames can be given as sprites or as
/// asset names (placeholders when the art is missing).
/// </summary>
public sealed class SpriteFrames : Component, ISpriteFrames
{
    private int _frame = -1;

    public Sprite[] Frames { get; set; } = [];

    public void SetFrameNames(params string[] names) => Frames = names.Select(Assets.LoadSprite).ToArray();

    public int SpriteFrame
    {
        get => Math.Max(0, _frame);
        set
        {
            if (Frames.Length == 0) return;
            int f = Math.Clamp(value, 0, Frames.Length - 1);
            if (f == _frame) return;
            _frame = f;
            var r = GetComponent<SpriteRenderer>();
            if (r != null) r.Sprite = Frames[f];
        }
    }
}
