namespace Flagfall.Runtime.Input;

/// <summary>Where pointer and key input comes from: the window, or a script in tests.</summary>
public interface IInputBackend
{
}
