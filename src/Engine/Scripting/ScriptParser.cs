/*
 * Turns the text of a walk script into a Script of ScriptSteps. Parse cuts the text into lines and
 * gives each one with content to ParseLine, which takes the command up to the first blank, checks
 * its arguments and fills in the fields that kind of step needs. The checks go through Expect,
 * whose FormatException Parse catches and stores with the line number. After the last line Parse
 * throws them together as one ScriptSyntaxException, or returns the steps in order.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Pitwall.Engine.Scripting;

/// <summary>
/// Reads a walk script: one step a line, blank lines and lines starting with '#' skipped.
/// Every bad line is reported at once, by its number, so a script is mended in one go.
/// </summary>
public static partial class ScriptParser
{
    /// <summary>Frames a screen wait allows when the line gives no limit (20 s at 30 frames a second).</summary>
    public const int DefaultScreenLimit = 600;

    /// <summary>A frame's time is capped at a third of a second, so at 30 frames a second more than this would not run faster.</summary>
    public const float MaxSpeed = 10f;

    /// <summary>
    /// Errors in reading the file pass to the caller as they are; only bad lines become a
    /// ScriptSyntaxException.
    /// </summary>
    public static Script ParseFile(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return Parse(File.ReadAllText(path), name);
    }

    public static Script Parse(string text, string name)
    {
        var steps = new List<ScriptStep>();
        var problems = new List<(int, string)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also removes the '\r' of Windows line ends and lets a comment be indented; a
            // '#' further along is part of the step.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            try
            {
                steps.Add(ParseLine(i + 1, line));
            }
            catch (FormatException ex)
            {
                problems.Add((i + 1, ex.Message));
            }
        }
        if (problems.Count > 0) throw new ScriptSyntaxException(name, problems);
        return new Script(name, steps);
    }

    private static ScriptStep ParseLine(int number, string line)
    {
        int space = line.IndexOfAny([' ', '\t']);
        var command = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        // rest keeps the spacing inside it, while words loses it: after type, "a   b" stays as
        // typed in rest but gives the two words a and b.
        var words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        ScriptStep Step(ScriptStepKind kind) => new(number, kind, line);

        switch (command)
        {
            case "wait":
                Expect(words.Length == 1, "wait needs a number of frames: wait N");
                return Step(ScriptStepKind.Wait) with { Frames = Frames(words[0], "wait") };
            case "wait-until-screen":
                Expect(words.Length is 1 or 2, "wait-until-screen needs a screen name and may take a frame limit: wait-until-screen NAME [LIMIT]");
                Expect(ScreenName().IsMatch(words[0]), $"'{words[0]}' is not a screen name (letters, digits and '_')");
                return Step(ScriptStepKind.WaitUntilScreen) with
                {
                    Argument = words[0],
                    Frames = words.Length == 2 ? Frames(words[1], "wait-until-screen") : DefaultScreenLimit,
                };
            case "click":
                Expect(rest.Length > 0, "click needs an object: click NAME or click ROOT/CHILD/...");
                return Step(ScriptStepKind.Click) with { Argument = ObjectPath(rest) };
            case "click-until-screen":
                Expect(words.Length >= 2, "click-until-screen needs an object and a screen name and may take a frame limit: click-until-screen PATH NAME [LIMIT]");
                // Read from the right, as object names may hold spaces: "Menu/Start Button Race
                // 90" gives limit 90, screen Race and path "Menu/Start Button". Digits at the end
                // count as a limit only from three words up, so "Start 90" waits for a screen
                // named 90 with the default limit.
                bool limited = words.Length >= 3 && words[^1].All(char.IsAsciiDigit);
                var screen = limited ? words[^2] : words[^1];
                Expect(ScreenName().IsMatch(screen), $"'{screen}' is not a screen name (letters, digits and '_')");
                return Step(ScriptStepKind.ClickUntilScreen) with
                {
                    Argument = ObjectPath(string.Join(' ', limited ? words[..^2] : words[..^1])),
                    Screen = screen,
                    Frames = limited ? Frames(words[^1], "click-until-screen") : DefaultScreenLimit,
                };
            case "tap":
                Expect(words.Length == 1, "tap needs one key: tap KEY");
                // Enum.TryParse also takes numbers, so "5" would pass as a key's value; the int
                // test refuses it, and the digit key is written D5.
                Expect(Enum.TryParse<Key>(words[0], ignoreCase: true, out var key) && key != Key.None && !int.TryParse(words[0], out _),
                    $"'{words[0]}' is not a key (Escape, Enter, Space, Backspace, Tab, arrows, A-Z, D0-D9, ...)");
                return Step(ScriptStepKind.Tap) with { Key = key };
            case "type":
                Expect(rest.Length > 0, "type needs the text to type: type TEXT");
                return Step(ScriptStepKind.Type) with { Argument = rest };
            case "drag":
                Expect(words.Length >= 3, "drag needs an object and a distance: drag PATH DX DY");
                // The last two words are the distance and the rest is the path: "Map/Big Slider 40
                // -12" drags Map/Big Slider by (40, -12).
                var path = string.Join(' ', words[..^2]);
                return Step(ScriptStepKind.Drag) with
                {
                    Argument = ObjectPath(path),
                    Offset = new Vector2(Number(words[^2], "drag's DX"), Number(words[^1], "drag's DY")),
                };
            case "screenshot":
                Expect(words.Length == 1, "screenshot needs one file name: screenshot FILE.png");
                return Step(ScriptStepKind.Screenshot) with { Argument = ScreenshotFile(words[0]) };
            case "expect-log":
                Expect(rest.Length > 0, "expect-log needs the text to look for: expect-log TEXT");
                return Step(ScriptStepKind.ExpectLog) with { Argument = rest };
            case "speed":
                Expect(words.Length == 1, "speed needs one factor: speed X");
                float speed = Number(words[0], "speed");
                Expect(speed > 0 && speed <= MaxSpeed, $"speed must be more than 0 and at most {MaxSpeed.ToString(CultureInfo.InvariantCulture)}");
                return Step(ScriptStepKind.Speed) with { Speed = speed };
            case "quit":
                Expect(rest.Length == 0, "quit takes nothing after it");
                return Step(ScriptStepKind.Quit);
            case "close":
                Expect(rest.Length == 0, "close takes nothing after it");
                return Step(ScriptStepKind.Close);
            case "measure":
                Expect(words.Length == 2, "measure needs a name and a number of frames: measure NAME N");
                // Borrows the screen-name pattern by testing lap-time as lap_time; the step keeps
                // the name with its '-'.
                Expect(ScreenName().IsMatch(words[0].Replace('-', '_')), $"'{words[0]}' is not a name for a measurement (letters, digits, '-' and '_')");
                return Step(ScriptStepKind.Measure) with { Argument = words[0], Frames = Frames(words[1], "measure") };
            default:
                throw new FormatException($"unknown step '{command}' (wait, wait-until-screen, click, click-until-screen, tap, type, drag, screenshot, expect-log, speed, quit, close, measure)");
        }
    }

    /// <summary>
    /// The message is built before the check runs, even when it holds, so a word count must be
    /// checked in an earlier call than one that reads words[0]: an index error is no
    /// FormatException and would escape Parse.
    /// </summary>
    private static void Expect(bool condition, string problem)
    {
        if (!condition) throw new FormatException(problem);
    }

    private static int Frames(string word, string step)
    {
        // NumberStyles.None takes digits only: "+5" and "1,000" are refused, as is a number too
        // big for int; "0" fails the second test.
        Expect(int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0, $"{step} needs a whole number of frames, 1 or more, not '{word}'");
        return n;
    }

    private static float Number(string word, string what)
    {
        // Reads '.' as the decimal point whatever the machine's culture. Signs and exponents pass,
        // so "-1.5e2" gives -150; NaN and infinity do not.
        Expect(float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f), $"{what} must be a number, not '{word}'");
        return f;
    }

    private static string ObjectPath(string path)
    {
        // Refuses "/A", "A/" and "A//B", which hold an empty name; a single name without '/'
        // passes.
        Expect(!path.StartsWith('/') && !path.EndsWith('/') && !path.Contains("//", StringComparison.Ordinal), $"'{path}' is not an object path (names joined by '/')");
        return path;
    }

    /// <summary>Screenshots stay inside the walk's output folder.</summary>
    private static string ScreenshotFile(string file)
    {
        Expect(file.EndsWith(".png", StringComparison.OrdinalIgnoreCase), $"screenshot '{file}' must be a .png file");
        // Sub-folders are allowed: "menu/start.png" passes, "../start.png" does not. A backslash
        // is refused outright because it parts folders on Windows, where splitting at '/' would
        // miss a ".." before it.
        Expect(!Path.IsPathRooted(file) && !file.Contains('\\') && !file.Split('/').Contains(".."),
            $"screenshot '{file}' must be a plain name inside the output folder (no rooted path, '..' or '\\')");
        return file;
    }

    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    private static partial Regex ScreenName();
}
