/*
 * Covers the steps from text to commands: splitting a line into words, keeping line numbers,
 * checking arguments, and wording the problems. Most tests parse text under the fixed name
 * test.script and compare steps or problems exactly. The tokenizer and the escaping of control
 * characters are called directly, and one test goes through ParseFile with a missing file.
 */
using Groundbreak.Platform.Scripting;

namespace Groundbreak.Platform.Tests.Scripting;

public class ScriptParserTests
{
    /// <summary>
    /// Supplies only the registry with the platform's commands; no test here plays a script.
    /// </summary>
    private readonly ScriptRun run = new();

    private Script Parse(string text) => new ScriptParser(run.Commands).Parse(ScriptRun.FileName, text);

    /// <summary>
    /// Spaces and tabs separate words, and quotes are dropped while the spaces inside them stay. A
    /// # starts a comment even straight after a word, but not inside quotes. An empty pair of
    /// quotes still gives a word, whereas a blank or comment line gives none.
    /// </summary>
    [Theory]
    [InlineData("wait 1", new[] { "wait", "1" })]
    [InlineData("  wait-log   \"Level Complete Fun\"\t30  ", new[] { "wait-log", "Level Complete Fun", "30" })]
    [InlineData("expect-log \"Total Objects: \"", new[] { "expect-log", "Total Objects: " })]
    [InlineData("expect-log \"a # b\" # but this is a comment", new[] { "expect-log", "a # b" })]
    [InlineData("wait 1# straight after", new[] { "wait", "1" })]
    [InlineData("expect-log \"\"", new[] { "expect-log", "" })]
    [InlineData("# a whole comment line", new string[0])]
    [InlineData("   ", new string[0])]
    public void Lines_split_into_words_with_quotes_and_comments(string line, string[] words)
    {
        Assert.Equal(words, ScriptTokenizer.Split(line, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void Steps_keep_their_line_numbers_past_comments_blank_lines_and_any_line_endings()
    {
        var script = Parse("# warm up\r\nwait 1\n\nwait-log \"Level Complete Fun\" 30 # slow level\r\nquit");

        Assert.Equal(
            new[] { (2, "wait 1"), (4, "wait-log \"Level Complete Fun\" 30"), (5, "quit") },
            script.Steps.Select(s => (s.LineNumber, s.Source)));
    }

    /// <summary>
    /// Columns count from 1. In expect-log "open the command takes columns 1 to 10 and the space
    /// 11, so the quote is at 12. For a closing quote in mid-word the column is that of the
    /// character after it: b at 15, not the quote at 14. Numbers take a point, not a comma, and NaN
    /// is refused as not a number.
    /// </summary>
    [Theory]
    [InlineData("wait 1\nfly 3", "test.script:2: unknown command 'fly'")]
    [InlineData("wait", "test.script:1: wait: wrong number of arguments, the form is: wait SECONDS")]
    [InlineData("# intro\n\nwait 1 2", "test.script:3: wait: wrong number of arguments, the form is: wait SECONDS")]
    [InlineData("wait-log a 1 2", "test.script:1: wait-log: wrong number of arguments, the form is: wait-log TEXT [TIMEOUT]")]
    [InlineData("quit now", "test.script:1: quit: wrong number of arguments, the form is: quit")]
    [InlineData("wait soon", "test.script:1: wait: SECONDS must be a number, not 'soon'")]
    [InlineData("wait NaN", "test.script:1: wait: SECONDS must be a number, not 'NaN'")]
    [InlineData("wait -1", "test.script:1: wait: SECONDS must be zero or more seconds, not '-1'")]
    [InlineData("wait-log Ready 1,5", "test.script:1: wait-log: TIMEOUT must be a number, not '1,5'")]
    [InlineData("expect-log \"open", "test.script:1: unclosed quote at column 12")]
    [InlineData("expect-log a\"b\"", "test.script:1: a quote must start its word (column 13)")]
    [InlineData("expect-log \"a\"b", "test.script:1: a closing quote must end its word (column 15)")]
    public void A_bad_line_is_named_by_file_and_line_number(string text, string problem)
    {
        var e = Assert.Throws<ScriptParseException>(() => Parse(text));
        Assert.Equal(new[] { problem }, e.Problems);
    }

    /// <summary>
    /// The parser goes on after a bad line and throws once at the end, with the problems in line
    /// order. The good line between them adds nothing.
    /// </summary>
    [Fact]
    public void Every_bad_line_is_reported_at_once()
    {
        var e = Assert.Throws<ScriptParseException>(() => Parse("wait x\nwait 1\nbogus\n"));
        Assert.Equal(new[] { "test.script:1: wait: SECONDS must be a number, not 'x'", "test.script:3: unknown command 'bogus'" }, e.Problems);
    }

    [Theory]
    [InlineData("plain text, é and \\ stay", "plain text, é and \\ stay")]
    [InlineData("\u001b[31mred\u001b[0m", "\\x1b[31mred\\x1b[0m")]
    [InlineData("tab\there\0", "tab\\x09here\\x00")]
    [InlineData("del\u007f next\u0085", "del\\x7f next\\u0085")]
    [InlineData("\u202eright to left", "\\u202eright to left")]
    public void Script_text_in_problems_has_its_control_characters_escaped(string text, string shown) =>
        Assert.Equal(shown, ScriptText.Escape(text));

    [Fact]
    public void A_missing_file_is_a_parse_problem_naming_the_file()
    {
        // The folder is missing as well as the file, and the GUID makes sure that nothing stands
        // there.
        var path = Path.Combine(Path.GetTempPath(), "gb-no-such-" + Guid.NewGuid().ToString("N"), "walk.script");
        var e = Assert.Throws<ScriptParseException>(() => new ScriptParser(run.Commands).ParseFile(path));
        // Only the start is compared, because the reason for the failed read follows it.
        Assert.StartsWith($"{path}: cannot read the script:", Assert.Single(e.Problems));
    }
}
