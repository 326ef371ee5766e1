using System.Globalization;
using System.Reflection;
using Flagfall.Game.Services;
using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>
/// Fetches the remote tuning values once at launch, writes them into <see cref="RemoteConfigValues"/> and
/// announces, once, when the values are final: at the first of a dependency failure, the loading screen's
/// time-out, or the first successful activation. Later activations still update the fields silently.
/// </summary>
public sealed class RemoteConfig : Component
{
    public static bool isRemoteReady { get => Session.isRemoteReady; set => Session.isRemoteReady = value; }
    public static bool isTimeOut { get => Session.isTimeOut; set => Session.isTimeOut = value; }
    public static bool isInit { get => Session.isInit; set => Session.isInit = value; }
    public static bool isServiceReady { get => Session.isServiceReady; set => Session.isServiceReady = value; }

    /// <summary>Raised once with true when remote values were applied, false when the game goes on with defaults.</summary>
    public static Listeners<bool> OnRemoteConfigFinished => Session.remoteConfigFinished;
    /// <summary>Raised when the service was found usable.</summary>
    public static Listeners OnRemoteServiceReady => Session.remoteServiceReady;

    private static GameSession Session => GameSession.Current;

    public RemoteConfigValues? remoteConfigValues;
    public bool isForced;
    private IRemoteConfigService? app;
    private IRemoteConfigService? _service;

    protected override void Awake()
    {
        _service = World.Services.Get<IRemoteConfigService>();
        LoadRemoteConfig();
    }

    public void LoadRemoteConfig()
    {
        if (_service is null)
        {
            DependenciesChecked(RemoteDependencyStatus.NotConfigured);
            return;
        }
        _service.CheckDependencies(DependenciesChecked);
    }

    private void DependenciesChecked(RemoteDependencyStatus status)
    {
        if (status != RemoteDependencyStatus.Available)
        {
            World.Log.Error($"Could not resolve all remote config dependencies: {status}");
            isRemoteReady = false;
            RaiseFinishedOnce(false);
            return;
        }
        app = _service;
        isServiceReady = true;
        AddDefaults();
        FetchDataAsync();
        World.Log.Info("Remote config service is ready.");
        OnRemoteServiceReady.Raise();
    }

    public void AddDefaults() => app?.SetDefaults(RemoteConfigValues.CurrentValues());

    public void FetchDataAsync()
    {
        if (app is null) return;
        isRemoteReady = false;
        app.Fetch(FetchComplete);
    }

    private void FetchComplete(RemoteFetchStatus status)
    {
        if (app is null) return;
        if (status != RemoteFetchStatus.Success)
        {
            World.Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} was unsuccessful\n{1}: {2}", "FetchComplete", "LastFetchStatus", status) +
                            (app.LastFetchError.Length > 0 ? $" ({app.LastFetchError})" : ""));
            return;
        }
        app.Activate(() =>
        {
            World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready for use. Last fetch time {0}.", app.LastFetchTime));
            ActivateComplete();
        });
    }

    public void ActivateComplete()
    {
        if (app is null) return;
        foreach (var field in RemoteConfigValues.Fields) Apply(field, app.GetValue(field.Name));
        isRemoteReady = true;
        if (isInit && !isForced) return;
        isForced = false;
        World.Log.Info("Remote config data collected.");
        OnRemoteConfigFinished.Raise(true);
        isInit = true;
    }

    /// <summary>
    /// Takes a fetched value that is of the field's type and inside its range; anything else (a text for a number,
    /// an integer beyond 32 bits, a gold multiplier of 1e38 or -50) keeps the built-in default, with one warning.
    /// </summary>
    private void Apply(FieldInfo field, RemoteValue value)
    {
        var range = TuningValues.RangeOf(field);
        object? converted = null;
        if (field.FieldType == typeof(int) && value.TryGetInt64(out var l) && l is >= int.MinValue and <= int.MaxValue && (range?.Contains(l) ?? true))
            converted = (int)l;
        else if (field.FieldType == typeof(float) && value.TryGetDouble(out var d) && Math.Abs(d) <= float.MaxValue && (range?.Contains(d) ?? true))
            converted = (float)d;
        else if (field.FieldType == typeof(bool) && value.TryGetBoolean(out var b)) converted = b;
        else if (field.FieldType == typeof(string) && value.TryGetString(out var s)) converted = s;
        if (converted is null)
        {
            var fallback = TuningValues.BuiltInDefault(field.Name);
            var expected = range is null ? $"a valid {field.FieldType.Name}" : $"a {field.FieldType.Name} from {range.Min} to {range.Max}";
            World.Log.Warning($"Remote value {field.Name} = {value.Describe()} is not {expected}; keeping the default {fallback}.");
            field.SetValue(Session.tuning, fallback);
            return;
        }
        field.SetValue(Session.tuning, converted);
    }

    /// <summary>The loading screen gave up waiting: go on with the values in force.</summary>
    public static void SetTimeOut()
    {
        if (isInit) return;
        isTimeOut = true;
        Session.World.Log.Info("Timeout");
        RaiseFinishedOnce(false);
    }

    /// <summary>A forced reload: fetches again and announces the result even after the first announcement.</summary>
    public void LoadForNoConnection()
    {
        isForced = true;
        if (!isServiceReady)
        {
            LoadRemoteConfig();
            return;
        }
        AddDefaults();
        FetchDataAsync();
    }

    private static void RaiseFinishedOnce(bool applied)
    {
        if (isInit) return;
        OnRemoteConfigFinished.Raise(applied);
        isInit = true;
    }
}
