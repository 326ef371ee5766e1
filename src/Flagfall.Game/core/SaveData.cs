using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>
/// A holder of saved public fields. Its fields are loaded synchronously while it is created (before its own
/// set-up in <see cref="OnLoaded"/>), written when it is destroyed and whenever <see cref="Save"/> is called.
/// </summary>
public abstract class SaveData : Component
{
    public static Listeners<SaveData> OnCreated => GameSession.Current.saveDataCreated;
    public static Listeners<SaveData> OnDestroyed => GameSession.Current.saveDataDestroyed;


    protected sealed override void Awake()
    {
        OnCreated.Raise(this);
        OnLoaded();
    }

    /// <summary>The holder's own set-up, after its fields were loaded.</summary>
    protected virtual void OnLoaded() { }

    protected override void OnDestroy() => OnDestroyed.Raise(this);

    /// <summary>Writes the holder now.</summary>
    public void Save() => OnDestroyed.Raise(this);
}
