using System.Diagnostics;

namespace Flagfall.Desktop;

/// <summary>
/// Runs <c>--simulate</c> in a runtime tuned for it. The runtime reads these settings only at start, so the command
/// starts itself again with them: call counting from the first call (its usual 100 ms delay restarts whenever new
/// code is compiled, which in a run of fresh games is all the time, so hot code stayed unoptimised), the server
/// collector (the window starts sooner on the workstation one) and one collector heap per core (the adaptive
/// count started at one, and the threads' games shared it). Measured on 15 cores: about 7 times faster than one
/// thread, against 4 to 5 without them; the table is the same.
/// </summary>
internal static class SimulationRuntime
{
    private static readonly (string Name, string Value)[] Settings =
    [
        ("DOTNET_TC_CallCountingDelayMs", "0"),
        ("DOTNET_gcServer", "1"),
        ("DOTNET_GCDynamicAdaptationMode", "0"),
    ];

    /// <summary>The exit code of the tuned run, or null when this already is it (or it could not be started).</summary>
    public static int? RunTuned(IReadOnlyList<string> args)
    {
        if (Settings.All(s => Environment.GetEnvironmentVariable(s.Name) is not null)) return null;
        var host = Environment.ProcessPath;
        if (host is null) return null;
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(SimulationRuntime).Assembly.GetName().Name + ".dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in Settings) start.Environment[name] = Environment.GetEnvironmentVariable(name) ?? value;
        using var tuned = Process.Start(start);
        if (tuned is null) return null;
        tuned.WaitForExit();
        return tuned.ExitCode;
    }
}
