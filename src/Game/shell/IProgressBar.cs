namespace StickPlay.Game.Shell;

/// <summary>A bar that shows load progress from 0 to 1.</summary>
public interface IProgressBar
{
    float value { get; set; }
}
