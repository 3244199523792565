using System.Diagnostics;

namespace Groundbreak.Tests.Launch;

/// <summary>
/// The game published the way the README says, once for the tests that share it, into a temp folder: the
/// build goes to its own artifacts folder there, so the checkout's build output is never touched.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-published-" + Guid.NewGuid().ToString("N"));

    public PublishedGame()
    {
        Directory.CreateDirectory(folder);
        var publish = BuiltGame.Redirected(BuiltGame.Dotnet, ["publish", Path.Combine(Checkout.Root, "src", "Groundbreak"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", "-o", Folder, "--artifacts-path", Path.Combine(folder, "build"), "-nodeReuse:false", "-nologo"]);
        var (code, output, errors) = BuiltGame.Run(publish, TimeSpan.FromMinutes(4));
        if (code != 0) throw new InvalidOperationException($"dotnet publish exited {code}:\n{output}\n{errors}");
    }

    /// <summary>The published game's folder.</summary>
    public string Folder => Path.Combine(folder, "game");

    public string Executable => Path.Combine(Folder, "Groundbreak");

    /// <summary>A fresh empty folder beside the published game, for a profile or a place to start from.</summary>
    public string NewFolder(string name)
    {
        var path = Path.Combine(folder, name + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>The published game as the shell starts it, from the given folder.</summary>
    public ProcessStartInfo Command(string workingDirectory, params string[] args)
    {
        var start = BuiltGame.Redirected(Executable, args);
        start.WorkingDirectory = workingDirectory;
        return start;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
