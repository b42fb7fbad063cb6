using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Longshot.Game.Menus;

/// <summary>
/// The app's page and the maker's page in the application store, built from three settings. A setting that
/// could not make a plain https link to that store is refused with the reason, so nothing odd reaches the opener.
/// </summary>
public sealed partial class StoreLinks
{
    public const string AppPath = "/store/apps/details";
    public const string DeveloperPath = "/store/apps/developer";

    public string StoreHost = "apps.example.org";
    public string PackageId = "org.example.longshot";
    public string DeveloperName = "Longshot Studio";

    /// <summary>The link of "rate".</summary>
    public bool TryAppPage([NotNullWhen(true)] out Uri? link, out string why) =>
        TryBuild(AppPath, PackageId, PackageRule(), "package identifier", out link, out why);

    /// <summary>The link of "more".</summary>
    public bool TryDeveloperPage([NotNullWhen(true)] out Uri? link, out string why) =>
        TryBuild(DeveloperPath, DeveloperName, DeveloperRule(), "developer name", out link, out why);

    private bool TryBuild(string path, string? id, Regex rule, string idName, [NotNullWhen(true)] out Uri? link, out string why)
    {
        link = null;
        string host = StoreHost ?? "";
        if (host.Length is 0 or > 253 || Uri.CheckHostName(host) != UriHostNameType.Dns || !host.Contains('.'))
        {
            why = $"the store host '{Printable(host)}' is not a host name";
            return false;
        }
        if (string.IsNullOrEmpty(id) || id.Length > 100 || !rule.IsMatch(id))
        {
            why = $"the {idName} '{Printable(id ?? "")}' is not one the store knows";
            return false;
        }
        string text = $"https://{host}{path}?id={Uri.EscapeDataString(id)}";
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? built) || built.Scheme != Uri.UriSchemeHttps
            || !string.Equals(built.Host, host, StringComparison.OrdinalIgnoreCase) || built.UserInfo.Length > 0
            || !built.IsDefaultPort)
        {
            why = $"'{Printable(text)}' is not an https link";
            return false;
        }
        link = built;
        why = "";
        return true;
    }

    // Keeps a refused setting readable on one log line.
    private static string Printable(string s)
    {
        var chars = s.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray();
        return new string(chars) + (s.Length > 80 ? "..." : "");
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z")]
    private static partial Regex PackageRule();

    [GeneratedRegex(@"^[\p{L}\p{N}][\p{L}\p{N} ._-]*\z")]
    private static partial Regex DeveloperRule();
}
