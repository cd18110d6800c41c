/*
 * Runs one pixel-art picture from its reset to its finished display. ItemSet collects the pixels
 * and highlights from the scene and pairs them by position, so it has to run before
 * PixelGameEndCheck can report a finished picture. ItemEnd then swaps the guide for the finishing
 * animation, and ItemResultMove hides that animation and places the picture.
 */
using StickPlay.Platform;
using StickPlay.Platform.UI;

namespace StickPlay.Game.Contents.PixelArt;

/// <summary>One picture: its pixels, their highlights, the guide outline and the finishing animation.</summary>
public sealed class Kesh_PixeItemMgr : Component
{
    public const string EndState = "PixelGameEnd";

    public SceneObject? m_Item;
    public List<Kesh_PixelItem> m_PixelItems = new();
    public SceneObject? m_LedItem;
    public List<UIWidget> m_PixelLedList = new();
    public SceneObject? m_ItemGuide;
    public Animator? m_ItemResultAni;

    public void ItemSet()
    {
        // Clearing first lets ItemSet run again without doubling the lists.
        m_PixelItems.Clear();
        if (m_Item != null) m_PixelItems.AddRange(m_Item.GetComponentsInChildren<Kesh_PixelItem>(true));
        foreach (var pixel in m_PixelItems) pixel.GameSet();
        m_PixelLedList.Clear();
        // The search includes inactive objects, since an earlier ItemSet switched the highlights
        // off. It also returns the container's own widget, which is skipped because it would shift
        // every pair by one.
        if (m_LedItem != null)
            foreach (var image in m_LedItem.GetComponentsInChildren<UIWidget>(true))
                if (image.SceneObject != m_LedItem) m_PixelLedList.Add(image);
        if (m_PixelLedList.Count != m_PixelItems.Count)
            Log.Warning($"picture {SceneObject.Name}: {m_PixelItems.Count} pixels but {m_PixelLedList.Count} highlights; the unmatched go without");
        for (int i = 0; i < m_PixelItems.Count; i++)
            m_PixelItems[i].m_LedImage = i < m_PixelLedList.Count ? m_PixelLedList[i] : null;
        foreach (var led in m_PixelLedList) led.SceneObject.SetActive(false);
        m_ItemResultAni?.SceneObject.SetActive(false);
        m_ItemGuide?.SetActive(true);
    }

    public void ItemEnd()
    {
        m_ItemGuide?.SetActive(false);
        if (m_ItemResultAni == null) return;
        // Switched on before Play, as ItemSet left it inactive.
        m_ItemResultAni.SceneObject.SetActive(true);
        m_ItemResultAni.Play(EndState);
    }

    public void ItemResultMove()
    {
        m_ItemResultAni?.SceneObject.SetActive(false);
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalScale = new System.Numerics.Vector3(0.9f, 0.9f, 1f);
    }

    /// <summary>True when every pixel is coloured (and there are pixels).</summary>
    public bool PixelGameEndCheck() => m_PixelItems.Count > 0 && m_PixelItems.TrueForAll(p => p.m_IsCheck);
}
