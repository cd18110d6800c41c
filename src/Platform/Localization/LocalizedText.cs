using StickPlay.Platform.UI;

namespace StickPlay.Platform;

/// <summary>
/// Shows a phrase on the label of its object: the phrase's text with its arguments, or the fallback
/// text when the phrase is missing or no phrase name is given.
/// </summary>
public sealed class LocalizedText : Component
{
    private string _phraseName = "";
    private object?[] _args = [];
    private string? _fallback;

    public string PhraseName
    {
        get => _phraseName;
        set { _phraseName = value ?? ""; Refresh(); }
    }

    public string? FallbackText
    {
        get => _fallback;
        set { _fallback = value; Refresh(); }
    }

    public IReadOnlyList<object?> Arguments => _args;

    /// <summary>The label written to; the one on the same object when not set.</summary>
    public UILabel? Target { get; set; }

    public string CurrentText { get; private set; } = "";

    public void SetPhrase(string phraseName, params object?[] args)
    {
        _phraseName = phraseName ?? "";
        _args = args ?? [];
        Refresh();
    }

    /// <summary>Sets the phrase and the text shown when it is missing (a separate name, so a text argument is never taken for a fallback).</summary>
    public void SetPhraseWithFallback(string phraseName, string? fallback, params object?[] args)
    {
        _fallback = fallback;
        SetPhrase(phraseName, args);
    }

    /// <summary>Sets argument <paramref name="index"/> ("{index}" in the text), keeping the others.</summary>
    public void SetArgument(int index, object? value)
    {
        if (index < 0) return;
        if (index >= _args.Length) Array.Resize(ref _args, index + 1);
        _args[index] = value;
        Refresh();
    }

    protected internal override void OnEnable()
    {
        Localization.Changed += Refresh;
        Refresh();
    }

    protected internal override void OnDisable() => Localization.Changed -= Refresh;

    public void Refresh()
    {
        if (SceneObject == null) return;
        CurrentText = _phraseName.Length == 0 ? Localization.FormatSafe(_fallback ?? "", _args) : Localization.Get(_phraseName, _fallback, _args);
        var label = Target ?? SceneObject.GetComponent<UILabel>();
        if (label != null) label.Text = CurrentText;
    }
}

/// <summary>
/// Shows a phrase's image on the sprite or texture widget of its object; with no phrase name, or a
/// phrase that names no image, it shows the fallback sprite.
/// </summary>
public sealed class LocalizedImage : Component
{
    private string _phraseName = "";

    public string PhraseName
    {
        get => _phraseName;
        set { _phraseName = value ?? ""; Refresh(); }
    }

    public Sprite? FallbackSprite { get; set; }

    public string CurrentImageName { get; private set; } = "";

    protected internal override void OnEnable()
    {
        Localization.Changed += Refresh;
        Refresh();
    }

    protected internal override void OnDisable() => Localization.Changed -= Refresh;

    public void Refresh()
    {
        if (SceneObject == null) return;
        Sprite? sprite = FallbackSprite;
        if (_phraseName.Length > 0)
        {
            if (Localization.TryGetImage(_phraseName, out var image)) sprite = Assets.LoadSprite(image);
            else if (Localization.TryGetText(_phraseName, out var text) && text.Length > 0) sprite = Assets.LoadSprite(text);
            else if (sprite == null) Log.Warning($"Phrase '{_phraseName}' names no image; nothing is shown.");
        }
        CurrentImageName = sprite?.Name ?? "";
        if (SceneObject.GetComponent<UISprite>() is { } s) s.Sprite = sprite;
        else if (SceneObject.GetComponent<UITexture>() is { } t) t.MainTexture = sprite?.Texture;
    }
}
