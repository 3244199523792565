/*
 * Checks how ParseFile treats what it finds on disk, using a temporary folder made for each test
 * case and removed afterwards. One test puts unsuitable things at the script's path and expects a
 * single problem with the exact reason. The other expects a link to be followed and a byte order
 * mark to be dropped.
 */
using Groundbreak.Platform.Scripting;
using Groundbreak.Platform.Tests.Storage;

namespace Groundbreak.Platform.Tests.Scripting;

/// <summary>Reading a script file: only a small regular file is read, whatever stands at its path.</summary>
public sealed class ScriptFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gb-script-file-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptRun run = new();

    public ScriptFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void Anything_but_a_small_regular_file_is_refused_at_once(string kind, string reason)
    {
        var path = Path.Combine(folder, "walk.script");
        SpecialFiles.Make(kind, path);

        // Assigned inside the lambda below, which the compiler cannot see as a definite
        // assignment; hence the null! start value.
        ScriptParseException e = null!;
        // The parse runs under a ten-second limit, since opening or reading some special files can
        // block or go on without end.
        SpecialFiles.WithinSeconds(10, () => e = Assert.Throws<ScriptParseException>(() => new ScriptParser(run.Commands).ParseFile(path)));

        // The problem names the path without a line number, because no line was read.
        Assert.Equal($"{path}: cannot read the script: {reason}", Assert.Single(e.Problems));
    }

    [Fact]
    public void A_link_to_a_script_and_a_byte_order_mark_read_as_the_script()
    {
        var real = Path.Combine(folder, "real.script");
        // The encoder puts a byte order mark before the first word. If it were kept, the first
        // command would not be "wait" and parsing would fail.
        File.WriteAllText(real, "wait 1\nquit\n", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var link = Path.Combine(folder, "walk.script");
        File.CreateSymbolicLink(link, real);

        var script = new ScriptParser(run.Commands).ParseFile(link);

        Assert.Equal(["wait 1", "quit"], script.Steps.Select(s => s.Source));
    }
}
