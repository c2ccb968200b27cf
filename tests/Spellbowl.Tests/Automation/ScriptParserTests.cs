/*
 * Pins down the script language one text at a time: what a good line becomes, how lines are
 * counted, and how a bad line is refused. Everything goes through ScriptParser.Parse, with no
 * session or scene behind it. So only the form of a command is checked here, not whether a tag, an
 * operation or a type it names exists.
 */
using System.Numerics;
using Spellbowl.Automation;

namespace Spellbowl.Tests.Automation;

public class ScriptParserTests
{
    /// <summary>
    /// A command without an argument or a point carries "" and (0, 0). The row ending in a carriage
    /// return covers scripts with Windows line ends, and 600000000000 does not fit in 32 bits, so
    /// frame numbers must be long.
    /// </summary>
    [Theory]
    [InlineData("@0 down 10 20", 0, "Down", "", 10f, 20f)]
    [InlineData("@5 move 1.5 -2e1", 5, "Move", "", 1.5f, -20f)]
    [InlineData("@7 up", 7, "Up", "", 0f, 0f)]
    [InlineData("@3 hold word1", 3, "Hold", "word1", 0f, 0f)]
    [InlineData("@4 key escape", 4, "Key", "escape", 0f, 0f)]
    [InlineData("@4 key space", 4, "Key", "space", 0f, 0f)]
    [InlineData("@9 press LoadEasy", 9, "Press", "LoadEasy", 0f, 0f)]
    [InlineData("@9 call DisplayWord.AddLevel", 9, "Call", "DisplayWord.AddLevel", 0f, 0f)]
    [InlineData("@12 dump out/mid.json", 12, "Dump", "out/mid.json", 0f, 0f)]
    [InlineData("  @1 \t up   # a comment after the command", 1, "Up", "", 0f, 0f)]
    [InlineData("@2 up\r", 2, "Up", "", 0f, 0f)]
    [InlineData("@600000000000 up", 600000000000, "Up", "", 0f, 0f)]
    public void AGoodLineBecomesItsCommand(string line, long frame, string kind, string argument, float x, float y)
    {
        // Single also fails if the line yields no command or more than one.
        ScriptCommand command = Assert.Single(ScriptParser.Parse(line, "s.txt"));

        Assert.Equal(new ScriptCommand(1, frame, Enum.Parse<ScriptCommandKind>(kind), argument, new Vector2(x, y)), command);
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedButCountedAndEqualFramesMayRepeat()
    {
        IReadOnlyList<ScriptCommand> commands = ScriptParser.Parse("# start\n\n@3 down 1 2\n   \n@3 up\n# end\n@4 key space\n", "s.txt");

        // Lines count from 1 and include those skipped: the comment is 1, the blank 2, "down" 3,
        // the line of spaces 4, "up" 5, the second comment 6 and "key" 7.
        Assert.Equal([(3, 3L), (5, 3L), (7, 4L)], commands.Select(c => (c.Line, c.Frame)));
    }

    [Theory]
    [InlineData("@1 jump", 1, "unknown command \"jump\"")]
    [InlineData("@1 down x 5", 1, "down: \"x\" is not a number")]
    [InlineData("@1 move 5 NaN", 1, "move: \"NaN\" is not a number")]
    [InlineData("@1 down 1e39 5", 1, "down: \"1e39\" is not a number")]
    [InlineData("@1 down 5", 1, "down takes two numbers, X and Y")]
    [InlineData("@1 up now", 1, "up takes no arguments")]
    [InlineData("@1 key f1", 1, "key takes one of: escape, space, left, right")]
    [InlineData("@1 keydown", 1, "keydown takes one of: escape")]
    [InlineData("@1 hold", 1, "hold takes one argument, TAG")]
    [InlineData("@1 press A B", 1, "press takes one argument, OPERATION")]
    [InlineData("@1 call Counter", 1, "call takes one argument, TYPE.OPERATION")]
    [InlineData("@1 call .Bump", 1, "call takes one argument, TYPE.OPERATION")]
    [InlineData("@1", 1, "a command is missing after the frame")]
    [InlineData("down 1 2", 1, "expected @FRAME (a whole number of 0 or more) at the start, found \"down\"")]
    [InlineData("@-1 up", 1, "found \"@-1\"")]
    [InlineData("@1.5 up", 1, "found \"@1.5\"")]
    [InlineData("# header\n\n@x up", 3, "found \"@x\"")]
    [InlineData("@5 up\n@5 up\n@3 up", 3, "frame @3 comes after @5; frames must not decrease")]
    public void ABadLineIsRefusedWithAMessageNamingTheFileAndLine(string text, int line, string message)
    {
        ScriptException error = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text, "s.txt"));

        // The position is checked as a prefix and the reason as a fragment, so a row need hold
        // only the telling part of the message.
        Assert.StartsWith($"s.txt:{line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }
}
