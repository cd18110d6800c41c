namespace StickPlay.Platform;

/// <summary>A slider's value as a loading bar sets it; the UI toolkit's slider provides it.</summary>
public interface ISlider
{
    float value { get; set; }
}
