namespace Flagfall.Runtime.Input;

/// <summary>Where pointer and key input comes from: the window, or a script in tests.</summary>
public interface IInputBackend
{
    /// <summary>Fills <paramref name="sample"/> with the state at the start of this frame.</summary>
    void Sample(InputSample sample);
}
