/*
 * Parses and plays small scripts to pin down how blocks expand at their calls, how includes find
 * their files, and how problems are worded. The constructor fills a fresh temporary folder with
 * include files before each test case, and Dispose removes it. Parse hands the main script over as
 * text under a path in that folder, so only the included files are on disk. Problems and the step
 * checks swap the folder's path for DIR, which keeps the expected texts the same from run to run.
 */
using Groundbreak.Platform.Hosting;
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Tests.Scripting;

/// <summary>Blocks, calls and includes, over a folder of small script files: DIR in the expected texts stands for it.</summary>
public sealed class ScriptBlockTests : IDisposable
{
    /// <summary>
    /// The game logs Ready at 2 s, which only the test that plays a script relies on; the others
    /// stop at parsing and use just the registry.
    /// </summary>
    private readonly ScriptRun run = new(Announcer.Says("Ready", at: 2f));
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and parallel runs cannot collide.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gb-blocks-" + Guid.NewGuid().ToString("N"));

    public ScriptBlockTests()
    {
        Write("lib/blocks.txt", "block see TEXT\n  wait-log $TEXT\nend\n");
        // a.txt and b.txt include each other, which gives the two-file cycle a > b > a; self.txt
        // below is the one-file cycle.
        Write("lib/a.txt", "include b.txt\n");
        Write("lib/b.txt", "include a.txt\n");
        Write("lib/self.txt", "include self.txt\n");
        Write("lib/bad.txt", "wait 1\nwait soon\n");
        // The block is left open at the end of its file. An end in the including file must not
        // close it, so that case expects two problems.
        Write("lib/open.txt", "block open\nwait 1\n");
        Write("lib/steps.txt", "wait 1 # in lib\ninclude more.txt\n");
        Write("lib/more.txt", "\nexpect-log Ready\n");
        // A decoy beside main.txt: if lib/steps.txt's include were looked up from the main
        // script's folder, this text would be parsed and fail as an unknown command.
        Write("more.txt", "not the file lib/steps.txt means\n");
        // A folder under a file's name exists but cannot be read as a file, unlike lib/none.txt,
        // which does not exist.
        Directory.CreateDirectory(Path.Combine(dir, "lib/folder.txt"));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Creates the parent folder first, since File.WriteAllText does not; the first call therefore
    /// also creates the root folder.
    /// </summary>
    private void Write(string name, string text)
    {
        var path = Path.Combine(dir, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Nothing is written at this path. Its folder is where the main script's includes are looked
    /// up, and its name is what problems begin with.
    /// </summary>
    private string Main => Path.Combine(dir, "main.txt");

    private Script Parse(string text) => new ScriptParser(run.Commands).Parse(Main, text);

    /// <summary>
    /// Fails unless parsing throws exactly ScriptParseException, then returns the problems in their
    /// reported order, so the expected arrays check order and count too.
    /// </summary>
    private string[] Problems(string text) =>
        Assert.Throws<ScriptParseException>(() => Parse(text)).Problems.Select(p => p.Replace(dir, "DIR")).ToArray();

    [Theory]
    // Calls
    [InlineData("call", "DIR/main.txt:1: call: wrong number of arguments, the form is: call NAME [ARGUMENT...]")]
    [InlineData("call nope", "DIR/main.txt:1: call: unknown block 'nope'")]
    [InlineData("call go\nblock go\nend", "DIR/main.txt:1: call: unknown block 'go'")] // defined before it is called
    [InlineData("block go T\nend\ncall go", "DIR/main.txt:3: call go: wrong number of arguments, the form is: call go T")]
    [InlineData("block go T\nend\ncall go 1 2", "DIR/main.txt:3: call go: wrong number of arguments, the form is: call go T")]
    [InlineData("block go T\nwait 1\nwait $T\nend\ncall go 2\ncall go soon", "DIR/main.txt:6: call go soon: DIR/main.txt:3: wait: SECONDS must be a number, not 'soon'")]
    [InlineData("block go T\ncall in $T\nend\nblock in S\nwait-log Ready $S\nend\ncall go 0",
        "DIR/main.txt:7: call go 0: DIR/main.txt:2: call in 0: DIR/main.txt:5: wait-log: TIMEOUT must be more than zero seconds, not '0'")]
    [InlineData("block go\ncall go\nend\ncall go", "DIR/main.txt:4: call go: DIR/main.txt:2: call go: a block cannot call itself: go > go")]
    [InlineData("block a\ncall b\nend\nblock b\ncall a\nend\ncall a",
        "DIR/main.txt:7: call a: DIR/main.txt:2: call b: DIR/main.txt:5: call a: a block cannot call itself: a > b > a")]
    [InlineData("block go\nfly\nend\ncall go\nwait 1\ncall go", "DIR/main.txt:4: call go: DIR/main.txt:2: unknown command 'fly'", "DIR/main.txt:6: call go: DIR/main.txt:2: unknown command 'fly'")]
    // Blocks
    [InlineData("block\nend", "DIR/main.txt:1: block: wrong number of arguments, the form is: block NAME [PARAMETER...]")]
    [InlineData("block \"a b\"\nend", "DIR/main.txt:1: block a b: a block's name is letters, digits, - and _, not 'a b'")]
    [InlineData("block go piece\nend", "DIR/main.txt:1: block go: a parameter is capitals, digits and _, starting with a capital, not 'piece'")]
    [InlineData("block go T T\nend", "DIR/main.txt:1: block go: T is named twice")]
    [InlineData("block go T\nwait $X\nend\ncall go 1", "DIR/main.txt:2: block go has no parameter $X")] // said once, not again at the call
    [InlineData("block go\nend\nblock go\nend", "DIR/main.txt:3: block go: already defined at DIR/main.txt:1")]
    [InlineData("wait 1\nend", "DIR/main.txt:2: end without a block")]
    [InlineData("block go\nend now", "DIR/main.txt:2: end: wrong number of arguments, the form is: end")]
    [InlineData("block go\nwait 1", "DIR/main.txt:1: block go has no end")]
    [InlineData("block go\nblock next\nend", "DIR/main.txt:1: block go has no end")]
    [InlineData("block go\nwait \"1\nend\ncall go", "DIR/main.txt:2: unclosed quote at column 6")]
    [InlineData("block go\ninclude lib/blocks.txt\nend", "DIR/main.txt:2: include: a block cannot include a file; include it before the block")]
    // Includes
    [InlineData("include", "DIR/main.txt:1: include: wrong number of arguments, the form is: include FILE")]
    [InlineData("include \"\"", "DIR/main.txt:1: include: FILE is not a path: ''")]
    [InlineData("wait 1\ninclude lib/bad.txt", "DIR/lib/bad.txt:2: wait: SECONDS must be a number, not 'soon'")]
    [InlineData("include lib/blocks.txt\ncall see \"\"", "DIR/main.txt:2: call see \"\": DIR/lib/blocks.txt:2: wait-log: TEXT is empty")]
    [InlineData("include lib/blocks.txt\ninclude lib/blocks.txt", "DIR/lib/blocks.txt:1: block see: already defined at DIR/lib/blocks.txt:1")]
    [InlineData("include lib/open.txt\nend", "DIR/lib/open.txt:1: block open has no end", "DIR/main.txt:2: end without a block")]
    [InlineData("include main.txt", "DIR/main.txt:1: include: the files include each other: DIR/main.txt > DIR/main.txt")]
    [InlineData("include lib/self.txt", "DIR/lib/self.txt:1: include: the files include each other: DIR/lib/self.txt > DIR/lib/self.txt")]
    [InlineData("include lib/a.txt", "DIR/lib/b.txt:1: include: the files include each other: DIR/lib/a.txt > DIR/lib/b.txt > DIR/lib/a.txt")]
    public void A_bad_block_call_or_include_is_named_by_file_and_line(string text, params string[] problems) =>
        Assert.Equal(problems, Problems(text));

    /// <summary>
    /// Only the start is compared, because the rest is the reason the read failed. Assert.Single
    /// also shows that the good lines around the include add no problem of their own.
    /// </summary>
    [Theory]
    [InlineData("lib/none.txt")]
    [InlineData("lib/folder.txt")]
    public void An_include_that_cannot_be_read_names_the_including_line_and_the_file(string file) =>
        Assert.StartsWith($"DIR/main.txt:2: include: cannot read DIR/{file}: ", Assert.Single(Problems($"wait 1\ninclude {file}\nwait 2")));

    /// <summary>
    /// Checks the expansion first and then the play, as a step's place is the same text that a
    /// failure while playing begins with.
    /// </summary>
    [Fact]
    public void A_call_plays_its_blocks_lines_with_its_arguments_and_a_failure_names_the_call()
    {
        // The two calls of a two-line block become four steps, in call order. A parameter is
        // replaced inside a quoted word as well, so "$TEXT again" becomes "Ready again".
        var script = Parse("""
            block see TEXT TIMEOUT
              wait-log $TEXT $TIMEOUT
              expect-no-log "$TEXT again" # inside a word too
            end
            call see Ready 5
            call see "Not there" 1
            """);

        // Arguments are shown in quotes only where they need them: Ready stands bare, while "Not
        // there" keeps its quotes because of the space.
        Assert.Equal(
            new[]
            {
                "DIR/main.txt:5: call see Ready 5: DIR/main.txt:2: wait-log Ready 5",
                "DIR/main.txt:5: call see Ready 5: DIR/main.txt:3: expect-no-log \"Ready again\"",
                "DIR/main.txt:6: call see \"Not there\" 1: DIR/main.txt:2: wait-log \"Not there\" 1",
                "DIR/main.txt:6: call see \"Not there\" 1: DIR/main.txt:3: expect-no-log \"Not there again\"",
            },
            script.Steps.Select(s => s.Where.Replace(dir, "DIR")));

        // Play parses under the name test.script, so the places here start with that instead of
        // DIR. The first call passes once Ready is logged, and the second runs out of its 1 s.
        var result = run.Play("block see TEXT TIMEOUT\n  wait-log $TEXT $TIMEOUT\nend\ncall see Ready 5\ncall see \"Not there\" 1");
        Assert.Equal(ExitCodes.Failure, result.ExitCode);
        Assert.Equal(new[] { "test.script:5: call see \"Not there\" 1: test.script:2: wait-log \"Not there\" 1: timed out after 1 s: no log line contains \"Not there\"" }, result.Problems);
        Assert.Equal(180, run.Engine.Time.FrameCount); // Ready at 2 s, then the second call's 1 s
    }

    /// <summary>
    /// The include chain is two deep: main.txt names lib/steps.txt, and that file names more.txt,
    /// which has to resolve to lib/more.txt.
    /// </summary>
    [Fact]
    public void An_include_is_found_beside_the_file_that_includes_it_and_plays_where_it_stands()
    {
        var script = Parse("wait 2\ninclude lib/steps.txt\nquit");

        // The included steps stand between wait 2 and quit, each with its own file and line. The
        // trailing comment in lib/steps.txt is not part of the step's text.
        Assert.Equal(
            new[] { "DIR/main.txt:1: wait 2", "DIR/lib/steps.txt:1: wait 1", "DIR/lib/more.txt:2: expect-log Ready", "DIR/main.txt:3: quit" },
            script.Steps.Select(s => s.Where.Replace(dir, "DIR")));
    }

    /// <summary>
    /// Guards against a short script whose nested calls grow without bound, and expects one problem
    /// rather than one for each call past the limit.
    /// </summary>
    [Fact]
    public void Calls_that_multiply_past_a_sane_size_stop_with_one_problem()
    {
        // x0 holds 10 waits and each later block calls the one before it 10 times, so x1 plays 100
        // waits, x4 plays 100,000 and x5 would play 1,000,000, well past the limit. No block
        // reaches itself, so the check for recursion does not catch this.
        var text = string.Join('\n', ["block x0", .. Enumerable.Repeat("wait 0", 10), "end"])
            + string.Concat(Enumerable.Range(1, 5).Select(n => $"\nblock x{n}" + string.Concat(Enumerable.Repeat($"\ncall x{n - 1}", 10)) + "\nend"))
            + "\ncall x5";

        // Only the end is compared, because the chain of calls from x5 down to x0 stands before
        // it.
        Assert.EndsWith("call x0: the calls play more than 100000 lines", Assert.Single(Problems(text)));
    }
}
