using System.Runtime.CompilerServices;

namespace Hexfront.Tests;

/// <summary>The tests' own cache folder: what the code under test keeps there (pictures waiting, the start-up record)
/// never lands in, nor comes from, the user's. Compiled into each test assembly.</summary>
internal static class PrivateCacheFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hexfront-test-cache-" + Environment.ProcessId);
        Environment.SetEnvironmentVariable("XDG_CACHE_HOME", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { /* a leftover temp folder is harmless */ }
            catch (UnauthorizedAccessException) { }
        };
    }
}
