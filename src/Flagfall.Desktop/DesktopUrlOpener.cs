using System.Diagnostics;
using Flagfall.Runtime.Platform;

namespace Flagfall.Desktop;

/// <summary>
/// Opens web addresses with the desktop's own opener. The address is passed as one argument to the opener
/// program, never through a shell, and only http(s) addresses are accepted.
/// </summary>
internal sealed class DesktopUrlOpener(Log log) : IUrlOpener
{
    public bool Open(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme is not ("http" or "https"))
        {
            log.Warning($"Not opening {address}: only http and https addresses are opened.");
            return false;
        }
        var (program, prefix) = OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null) : ("xdg-open", (string?)null);
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            if (prefix is not null) start.ArgumentList.Add(prefix);
            start.ArgumentList.Add(address.AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"Could not open {address}: {e.Message}");
            return false;
        }
    }
}
