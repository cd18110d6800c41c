using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>One pixel of a picture: black until a cursor's press colours it.</summary>
public sealed class Kesh_PixelItem : Component
{
    /// <summary>Takes the stick's colour in the hidden-picture game too.</summary>
    public bool m_IsGame1Check;
    public UIWidget? m_Image;
    public UIWidget? m_LedImage;
    /// <summary>Its colour in the hidden picture.</summary>
    public Color m_PixelColor = Color.White;
    public bool m_IsCheck;

    public static readonly Color Unpainted = new(0f, 0f, 0f, 1f);

    public void GameSet()
    {
        m_Image = SceneObject.GetComponent<UIWidget>();
        if (m_Image != null) m_Image.Color = Unpainted;
        m_IsCheck = false;
    }

    public void GamePlayColor(Kesh_PixelMgr.GameType gametype, Color color)
    {
        if (m_IsCheck) return;
        m_IsCheck = true;
        m_LedImage?.SceneObject.SetActive(true);
        if (m_Image != null) m_Image.Color = PixelRules.PaintOf(gametype, m_IsGame1Check, m_PixelColor, color);
        var mgr = Kesh_PixelMgr.instance;
        if (mgr != null) mgr.PlayEffSound(mgr.m_PixelClip);
    }
}
