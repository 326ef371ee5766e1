using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>
/// A holder of saved public fields. Its fields are loaded synchronously while it is created (before its own
/// set-up in <see cref="OnLoaded"/>), written when it is destroyed and whenever <see cref="Save"/> is called.
/// </summary>
public abstract class SaveData : Component
{
    public static event Action<SaveData>? OnCreated;
    public static event Action<SaveData>? OnDestroyed;

    public static void ResetStatics()
    {
        OnCreated = null;
        OnDestroyed = null;
    }

    protected sealed override void Awake()
    {
        OnCreated?.Invoke(this);
        OnLoaded();
    }

    /// <summary>The holder's own set-up, after its fields were loaded.</summary>
    protected virtual void OnLoaded() { }

    protected override void OnDestroy() => OnDestroyed?.Invoke(this);

    /// <summary>Writes the holder now.</summary>
    public void Save() => OnDestroyed?.Invoke(this);
}
