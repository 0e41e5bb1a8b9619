using System.Diagnostics;

namespace Quillfen.Platform.Tests.Storage;

/// <summary>Runs the StoreKillHelper program (built beside the tests): it opens a store, makes the
/// writes, says "written" and waits; it is then killed with the store still open.</summary>
static class StoreKillHelperProcess
{
    public static void WriteThenKill(string dataFolder, IEnumerable<string> writes)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreKillHelper.dll"));
        info.ArgumentList.Add(dataFolder);
        foreach (var write in writes) info.ArgumentList.Add(write);

        using var child = Process.Start(info) ?? throw new InvalidOperationException("helper did not start");
        try
        {
            var line = child.StandardOutput.ReadLine();
            if (line != "written")
            {
                // The helper has ended on its own; its error output says why.
                child.WaitForExit();
                Assert.Fail($"helper said {line}; {child.StandardError.ReadToEnd()}");
            }
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
