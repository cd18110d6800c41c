using StickPlay.Platform;

namespace StickPlay.Game.Contents.AnimalBrushing;

/// <summary>
/// One age's brushing playfield, as the brushing game and the dig's second game both keep it: each
/// colour's part and brush controllers, the brushes, the claim icons and the claim card.
/// </summary>
public class BrushingField
{
    public SceneObject? m_AgeTypeObj;
    public List<Animator?> m_CleanAni = [null, null, null, null];
    public List<Animator?> m_BrushAni = [null, null, null, null];
    public SceneObject? m_BackImg;
    public List<SceneObject?> m_StickList = [null, null, null, null];
    public List<SceneObject?> m_BrushList = [null, null, null, null];

    /// <summary>Before a game: the card, the brushes and the icons hidden, and every part dirty again from its first picture.</summary>
    public void Reset(string dirtyState)
    {
        m_BackImg?.SetActive(false);
        HideTools();
        foreach (var c in m_CleanAni) c?.Play(dirtyState);
    }

    /// <summary>The brushes and the claim icons hidden.</summary>
    public void HideTools()
    {
        foreach (var b in m_BrushList) b?.SetActive(false);
        foreach (var s in m_StickList) s?.SetActive(false);
    }

    /// <summary>
    /// Stroke <paramref name="stroke"/> of colour <paramref name="slot"/>: its brush sweeps and its part
    /// clears a step; a stroke past either list of states shows nothing.
    /// </summary>
    public void PlayStroke(int slot, int stroke, string[] brushStates, string[] cleanStates)
    {
        if (stroke >= brushStates.Length || stroke >= cleanStates.Length) return;
        m_BrushAni[slot]?.Play(brushStates[stroke]);
        m_CleanAni[slot]?.Play(cleanStates[stroke]);
    }
}
