namespace Groundbreak.Platform.Scripting;

/// <summary>
/// One reading of a script into its steps. Lines play where they stand: a command becomes a step,
/// "include FILE" reads that file in its place, "block" ... "end" defines a block, and "call" plays
/// the block's lines with the call's arguments, every argument checked for that call.
/// </summary>
internal sealed class ScriptBuilder(ScriptCommandRegistry registry)
{
    // Blocks that call blocks multiply their lines; past this many it is a mistake, not a walkthrough.
    private const int MaxCalledLines = 100_000;

    private readonly Dictionary<string, ScriptBlock> blocks = new(StringComparer.Ordinal);
    private readonly List<(string Path, string Name)> reading = [];
    private readonly List<ScriptBlock> calling = [];
    private readonly List<ScriptStep> steps = [];
    private readonly ScriptProblems problems = new();
    private int calledLines;

    public Script Build(string fileName, string text)
    {
        ReadLines(fileName, text);
        problems.ThrowIfAny(fileName);
        return new Script(fileName, steps);
    }

    private void ReadLines(string fileName, string text)
    {
        reading.Add((Path.GetFullPath(fileName), fileName));
        ScriptBlock? open = null;
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var words = ScriptTokenizer.Split(lines[i], out var error);
            var line = new ScriptLine(fileName, i + 1, words ?? []);
            if (words is null)
            {
                problems.Add(line.Where, error);
                open?.Spoil();
                continue;
            }
            if (words.Count == 0) continue;
            switch (words[0])
            {
                case "block":
                    Unclosed(open);
                    open = Define(line);
                    break;
                case "end":
                    if (open is null) problems.Add(line.Where, "end without a block");
                    else if (words.Count > 1) problems.Add(line.Where, "end: wrong number of arguments, the form is: end");
                    open = null;
                    break;
                case "include" when open is not null:
                    problems.Add(line.Where, "include: a block cannot include a file; include it before the block");
                    open.Spoil();
                    break;
                case "include":
                    Include(line);
                    break;
                default:
                    if (open is null) Play(line, words, "");
                    else if (open.Add(line) is { } bad)
                    {
                        problems.Add(line.Where, bad);
                        open.Spoil();
                    }
                    break;
            }
        }
        Unclosed(open);
        reading.RemoveAt(reading.Count - 1);
    }

    // A block ends with "end" in its own file, before the next block starts.
    private void Unclosed(ScriptBlock? open)
    {
        if (open is null) return;
        problems.Add(open.Header.Where, $"block {open.Name} has no end");
        open.Spoil();
    }

    private ScriptBlock Define(ScriptLine line)
    {
        var words = line.Words;
        var block = new ScriptBlock(line, words.Count > 1 ? words[1] : "", words.Skip(2).ToArray());
        string? bad = words.Count < 2 ? "block: wrong number of arguments, the form is: block NAME [PARAMETER...]"
            : ScriptBlock.Refuse(block.Name, block.Parameters) is { } refused ? $"block {block.Name}: {refused}"
            : blocks.TryGetValue(block.Name, out var first) ? $"block {block.Name}: already defined at {first.Header.Where}"
            : null;
        if (bad is null) blocks.Add(block.Name, block);
        else
        {
            problems.Add(line.Where, bad);
            block.Spoil();
        }
        return block;
    }

    // The path is taken from the including file's folder, and the file reads as if its lines stood here.
    private void Include(ScriptLine line)
    {
        if (line.Words.Count != 2)
        {
            problems.Add(line.Where, "include: wrong number of arguments, the form is: include FILE");
            return;
        }
        var file = line.Words[1];
        if (string.IsNullOrWhiteSpace(file) || file.Contains('\0'))
        {
            problems.Add(line.Where, $"include: FILE is not a path: '{file}'");
            return;
        }
        var name = Path.Combine(Path.GetDirectoryName(line.File) ?? "", file);
        var path = Path.GetFullPath(name);
        int cycle = reading.FindIndex(r => r.Path == path);
        if (cycle >= 0)
        {
            problems.Add(line.Where, $"include: the files include each other: {string.Join(" > ", reading.Skip(cycle).Select(r => r.Name).Append(name))}");
            return;
        }
        var text = ScriptParser.Read(name, out var error);
        if (text is null) problems.Add(line.Where, $"include: cannot read {name}: {error}");
        else ReadLines(name, text);
    }

    // One line played: a command becomes a step, a call the steps of its block. The caller names the
    // calls that led here, so a problem inside a block names both the call and the block's line.
    private void Play(ScriptLine line, IReadOnlyList<string> words, string caller)
    {
        if (words[0] == "call")
        {
            Call(line, words, caller);
            return;
        }
        try
        {
            steps.Add(new ScriptStep(line.File, line.Number, Describe(words), registry.Create(words), caller));
        }
        catch (ScriptArgumentException e)
        {
            problems.Add(caller + line.Where, e.Message);
        }
    }

    private void Call(ScriptLine line, IReadOnlyList<string> words, string caller)
    {
        var where = caller + line.Where;
        if (words.Count < 2)
        {
            problems.Add(where, "call: wrong number of arguments, the form is: call NAME [ARGUMENT...]");
            return;
        }
        if (!blocks.TryGetValue(words[1], out var block))
        {
            problems.Add(where, $"call: unknown block '{words[1]}'");
            return;
        }
        var arguments = words.Skip(2).ToArray();
        if (arguments.Length != block.Parameters.Count)
        {
            problems.Add(where, $"call {block.Name}: wrong number of arguments, the form is: {block.Usage}");
            return;
        }
        if (calling.Contains(block))
        {
            var loop = calling.SkipWhile(b => b != block).Select(b => b.Name).Append(block.Name);
            problems.Add(where, $"call {block.Name}: a block cannot call itself: {string.Join(" > ", loop)}");
            return;
        }
        if (!block.IsSound) return;
        if ((calledLines += block.Lines.Count) > MaxCalledLines)
        {
            // Said once: every later call would say it again.
            if (calledLines - block.Lines.Count <= MaxCalledLines)
                problems.Add(where, $"call {block.Name}: the calls play more than {MaxCalledLines} lines");
            return;
        }
        calling.Add(block);
        var inner = $"{where}: {Describe(words)}: ";
        foreach (var blockLine in block.Lines) Play(blockLine, block.Substitute(blockLine, arguments), inner);
        calling.RemoveAt(calling.Count - 1);
    }

    // The line as problems quote it: the words again, without the comment.
    private static string Describe(IReadOnlyList<string> words) =>
        string.Join(' ', words.Select(w => w.Length == 0 || w.Contains(' ') || w.Contains('\t') || w.Contains('#') ? $"\"{w}\"" : w));
}
