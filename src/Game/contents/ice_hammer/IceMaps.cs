using StickPlay.Platform;

namespace IceSpring;

/// <summary>One winter map of a round: the map with its block of ice, and the same map in spring.</summary>
public sealed class Game2Ojbs
{
    public string m_Name = "";
    /// <summary>Template carrying a <see cref="Game2TagetObj"/>.</summary>
    public SceneObject? m_TargetObj;
    /// <summary>Template carrying a <see cref="Game2SpringObj"/>.</summary>
    public SceneObject? m_SpringObj;
    public SceneObject? m_WinterObj;
}

/// <summary>One animal: frozen in its block for Game 3, and freed in the ending's spring panorama.</summary>
public sealed class Game3Ojbs
{
    public string m_Name = "";
    /// <summary>Template carrying a <see cref="Game3TargetObj"/>.</summary>
    public SceneObject? m_TargetObj;
    public SceneObject? m_MapSetObj;
}
