namespace Flagfall.Runtime.Audio;

/// <summary>
/// A sound asset: its name, its length in seconds (what the model keeps time against) and an opaque
/// <see cref="Handle"/> the backend resolves to the loaded sound (for the Desktop, a file id; null lets the
/// backend go by <see cref="Name"/>).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, object? handle = null)
    {
        Name = name;
        Length = float.IsFinite(length) && length > 0f ? length : 0f;
        Handle = handle;
    }

    public string Name { get; }

    /// <summary>Seconds at a pitch of 1; a negative, NaN or infinite length given is taken as 0.</summary>
    public float Length { get; }

    public object? Handle { get; }

    public override string ToString() => Name;
}
