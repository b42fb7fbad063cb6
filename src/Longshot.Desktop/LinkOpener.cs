using System.Diagnostics;
using Longshot.Platform.Core;

namespace Longshot.Desktop;

/// <summary>
/// Hands an https link to the desktop's own opener as one argument of a started program: never a shell, so
/// nothing in the link is ever read as a command. Anything that is not a plain https link is refused and logged.
/// </summary>
public sealed class LinkOpener(ILog log, Func<ProcessStartInfo, bool>? start = null)
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    /// <summary>The program that opens links on this system.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";

    /// <summary>Says whether the link went to the opener.</summary>
    public bool Open(string url)
    {
        if (!IsPlainHttps(url, out Uri? link))
        {
            log.Write($"link refused, not a plain https link: '{Printable(url)}'");
            return false;
        }
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            bool started = start(info);
            log.Write(started ? $"link opened: {link.AbsoluteUri}" : $"link not opened, {Program} did not start");
            return started;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Write($"link not opened, {Program} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Absolute https with a host, no user part, nothing unprintable, and written as it will be sent.</summary>
    public static bool IsPlainHttps(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? link)
    {
        link = null;
        if (string.IsNullOrEmpty(url) || url.Length > 2000 || url.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || parsed.HostNameType != UriHostNameType.Dns || parsed.UserInfo.Length > 0) return false;
        link = parsed;
        return true;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process != null;
    }

    private static string Printable(string? s) =>
        new((s ?? "").Take(120).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
