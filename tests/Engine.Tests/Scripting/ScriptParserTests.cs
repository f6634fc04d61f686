/*
 * Checks how ScriptParser turns the text of a walk into steps, and how it reports lines it cannot
 * read. Good input is compared step by step, with line number, kind, original text and arguments.
 * Bad input must throw one ScriptSyntaxException that carries a line number and a message for each
 * refused line.
 */
using System.Numerics;
using Pitwall.Engine.Scripting;

namespace Pitwall.Engine.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void Every_step_reads_its_arguments_and_comments_and_blank_lines_are_skipped()
    {
        var script = ScriptParser.Parse("""
            # opens the menu
              # an indented comment

            wait 12
            wait-until-screen StartAppMenu
            wait-until-screen Settings 40
            click Settings
            click StartAppMenu/TopBar/SettingsBtn
            click-until-screen Rewards/Next Dashboard
            click-until-screen Continue RewardsOverlay 900
            tap escape
            type Scuderia  Nord #7
            drag List/Content 0 -250.5
            screenshot menu/first.png
            expect-log Language Italian
            speed 2.5
            measure race-chase 900
            quit
            close
            """.Replace("\r", ""), "menu");

        Assert.Equal("menu", script.Name);
        // The steps are new objects, so the comparison needs ScriptStep to have value equality. A
        // screen wait without a number gets DefaultScreenLimit. The type step keeps its double
        // space and its "#7": a # opens a comment only at the start of a line, after any
        // indentation.
        var expected = new[]
        {
            new ScriptStep(4, ScriptStepKind.Wait, "wait 12") { Frames = 12 },
            new ScriptStep(5, ScriptStepKind.WaitUntilScreen, "wait-until-screen StartAppMenu") { Argument = "StartAppMenu", Frames = ScriptParser.DefaultScreenLimit },
            new ScriptStep(6, ScriptStepKind.WaitUntilScreen, "wait-until-screen Settings 40") { Argument = "Settings", Frames = 40 },
            new ScriptStep(7, ScriptStepKind.Click, "click Settings") { Argument = "Settings" },
            new ScriptStep(8, ScriptStepKind.Click, "click StartAppMenu/TopBar/SettingsBtn") { Argument = "StartAppMenu/TopBar/SettingsBtn" },
            new ScriptStep(9, ScriptStepKind.ClickUntilScreen, "click-until-screen Rewards/Next Dashboard") { Argument = "Rewards/Next", Screen = "Dashboard", Frames = ScriptParser.DefaultScreenLimit },
            new ScriptStep(10, ScriptStepKind.ClickUntilScreen, "click-until-screen Continue RewardsOverlay 900") { Argument = "Continue", Screen = "RewardsOverlay", Frames = 900 },
            new ScriptStep(11, ScriptStepKind.Tap, "tap escape") { Key = Key.Escape },
            new ScriptStep(12, ScriptStepKind.Type, "type Scuderia  Nord #7") { Argument = "Scuderia  Nord #7" },
            new ScriptStep(13, ScriptStepKind.Drag, "drag List/Content 0 -250.5") { Argument = "List/Content", Offset = new Vector2(0, -250.5f) },
            new ScriptStep(14, ScriptStepKind.Screenshot, "screenshot menu/first.png") { Argument = "menu/first.png" },
            new ScriptStep(15, ScriptStepKind.ExpectLog, "expect-log Language Italian") { Argument = "Language Italian" },
            new ScriptStep(16, ScriptStepKind.Speed, "speed 2.5") { Speed = 2.5f },
            new ScriptStep(17, ScriptStepKind.Measure, "measure race-chase 900") { Argument = "race-chase", Frames = 900 },
            new ScriptStep(18, ScriptStepKind.Quit, "quit"),
            new ScriptStep(19, ScriptStepKind.Close, "close"),
        };
        Assert.Equal(expected, script.Steps);
    }

    /// <summary>
    /// Each case pairs a line with a part of the message it must cause. In "wait-until-screen Start
    /// Menu" the second word is read as the frame limit, so the complaint is about 'Menu'. Frame
    /// counts start at 1, speed must lie above 0 and up to 10, and a screenshot path may not leave
    /// the output folder by "..", nor by being absolute.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "wait needs a number of frames")]
    [InlineData("wait -4", "whole number of frames, 1 or more, not '-4'")]
    [InlineData("wait 0", "1 or more")]
    [InlineData("wait-until-screen Start Menu", "not 'Menu'")]
    [InlineData("wait-until-screen ../x", "is not a screen name")]
    [InlineData("click", "click needs an object")]
    [InlineData("click Menu//Ok", "is not an object path")]
    [InlineData("click-until-screen Next", "needs an object and a screen name")]
    [InlineData("click-until-screen Next ../x", "is not a screen name")]
    [InlineData("click-until-screen Next Dashboard 0", "1 or more")]
    [InlineData("tap Hyper", "'Hyper' is not a key")]
    [InlineData("tap 5", "'5' is not a key")]
    [InlineData("type", "type needs the text")]
    [InlineData("drag Menu 10", "drag needs an object and a distance")]
    [InlineData("drag Menu ten 0", "drag's DX must be a number, not 'ten'")]
    [InlineData("screenshot shot.jpg", "must be a .png file")]
    [InlineData("screenshot ../outside.png", "inside the output folder")]
    [InlineData("screenshot /tmp/outside.png", "inside the output folder")]
    [InlineData("speed 0", "more than 0 and at most 10")]
    [InlineData("speed 50", "more than 0 and at most 10")]
    [InlineData("quit now", "quit takes nothing")]
    [InlineData("close now", "close takes nothing")]
    [InlineData("measure chase", "measure needs a name and a number of frames")]
    [InlineData("measure ../x 5", "is not a name for a measurement")]
    [InlineData("measure chase 0", "1 or more")]
    public void A_bad_line_is_refused_with_its_number_and_why(string line, string problem)
    {
        // The bad line stands third, between valid lines. Assert.Single therefore also shows that
        // the comment, the wait and the quit around it raise no problem of their own.
        var ex = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse($"# walk\nwait 1\n{line}\nquit\n", "w"));
        var (number, text) = Assert.Single(ex.Problems);
        Assert.Equal(3, number);
        Assert.Contains(problem, text);
        Assert.StartsWith("w line 3: ", ex.Message);
    }

    [Fact]
    public void Every_bad_line_is_reported_at_once()
    {
        var ex = Assert.Throws<ScriptSyntaxException>(() => ScriptParser.Parse("wait x\r\nquit\r\nclick\r\n", "w"));
        Assert.Equal(new[] { 1, 3 }, ex.Problems.Select(p => p.Line));
    }
}
