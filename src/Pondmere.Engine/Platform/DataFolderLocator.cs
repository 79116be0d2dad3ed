namespace Pondmere.Engine;

/// <summary>
/// Where the player's data folder is: the "--data-dir" option when given, otherwise the user's data
/// directory ($XDG_DATA_HOME/Pondmere, ~/.local/share/Pondmere, or the platform's local application data).
/// </summary>
public static class DataFolderLocator
{
    public const string DataDirOption = "--data-dir";

    public static string Resolve(string[]? args, string appName, Func<string, string?>? environment = null)
    {
        var fromArgs = CommandLine.ValueOf(args, DataDirOption);
        if (!string.IsNullOrWhiteSpace(fromArgs))
        {
            try { return Path.GetFullPath(fromArgs); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                Debug.LogWarning($"[DataFolderLocator] ignoring {DataDirOption} \"{fromArgs}\": {e.Message}");
            }
        }
        return Default(appName, environment);
    }

    /// <summary>The user's data directory for this app; never empty.</summary>
    public static string Default(string appName, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var name = string.IsNullOrWhiteSpace(appName) ? "Pondmere" : appName;
        string? baseDir = null;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // Only an absolute XDG_DATA_HOME counts; a relative one is to be ignored.
            var xdg = environment("XDG_DATA_HOME");
            var home = environment("HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) baseDir = xdg;
            else if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) baseDir = Path.Combine(home, ".local", "share");
        }
        if (baseDir is null)
        {
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            baseDir = string.IsNullOrEmpty(local) ? Path.GetTempPath() : local;
        }
        return Path.GetFullPath(Path.Combine(baseDir, name));
    }
}

/// <summary>Reads "--name value" and "--name=value" options.</summary>
public static class CommandLine
{
    public static string? ValueOf(string[]? args, string name)
    {
        if (args is null || string.IsNullOrEmpty(name)) return null;
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a is null) continue;
            if (a == name) return i + 1 < args.Length && args[i + 1] is { } v && !v.StartsWith("--", StringComparison.Ordinal) ? v : null;
            if (a.StartsWith(name + "=", StringComparison.Ordinal)) return a[(name.Length + 1)..];
        }
        return null;
    }

    public static bool Has(string[]? args, string name) =>
        args is not null && args.Any(a => a == name || (a?.StartsWith(name + "=", StringComparison.Ordinal) ?? false));
}
