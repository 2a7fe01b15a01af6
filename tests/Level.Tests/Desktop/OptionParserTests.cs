/*
 * Checks the command line from its text to the program's exit code. OptionParser.Parse either
 * returns the options with an empty error, or null with one line that names the bad option.
 * Program.Run is then tried on top of it, since some mistakes, such as a scene the level lacks,
 * pass the parser and are found later. The frame count drawn from seconds and time scale is
 * checked here as well.
 */
using Desktop;

namespace Level.Tests.Desktop;

public sealed class OptionParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // --screenshot and --click are left out, because the parser refuses either of them
        // together with --headless.
        ProgramOptions? options = OptionParser.Parse(
            ["--data-dir", "/tmp/save", "--headless", "--seconds", "2.5", "--time-scale", "3", "--scene", "1", "--report", "r.json", "--particle-load", "200"],
            out string error);

        Assert.NotNull(options);
        Assert.Equal(string.Empty, error);
        Assert.Equal("/tmp/save", options.DataDirectory);
        Assert.True(options.Headless);
        // 2.5 has an exact float form, so no tolerance is needed.
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(3f, options.TimeScale);
        Assert.Equal(1, options.StartScene);
        Assert.Equal("r.json", options.ReportPath);
        Assert.Equal(200, options.ParticleLoad);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// What follows an option is taken as its value unless it looks like another option: "--seconds
    /// --headless" lacks a value, while "--seconds -1" has one that is out of range. NaN does parse
    /// as a float, so it must be refused as not positive.
    /// </summary>
    [Theory]
    [InlineData("--fly", "unknown option '--fly' (see --help)")]
    [InlineData("--autopilot", "unknown option '--autopilot' (see --help)")]
    [InlineData("--seconds", "--seconds needs a value (see --help)")]
    [InlineData("--seconds --headless", "--seconds needs a value (see --help)")]
    [InlineData("--seconds ten", "--seconds needs a positive number, not 'ten'")]
    [InlineData("--seconds -1", "--seconds needs a positive number, not '-1'")]
    [InlineData("--time-scale 0", "--time-scale needs a positive number, not '0'")]
    [InlineData("--time-scale NaN", "--time-scale needs a positive number, not 'NaN'")]
    [InlineData("--scene one", "--scene needs a build index (a whole number of 0 or more), not 'one'")]
    [InlineData("--scene -2", "--scene needs a build index (a whole number of 0 or more), not '-2'")]
    [InlineData("--particle-load many", "--particle-load needs a count of particles (a whole number of 0 or more), not 'many'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData("--window-size 800", "--window-size needs a size such as 800x600 (each side from 320 to 7680), not '800'")]
    [InlineData("--window-size 100x600", "--window-size needs a size such as 800x600 (each side from 320 to 7680), not '100x600'")]
    [InlineData("--click Menu", "--click needs a widget name and a game second such as 'Menu Button@2', not 'Menu'")]
    [InlineData("--click @2", "--click needs a widget name and a game second such as 'Menu Button@2', not '@2'")]
    [InlineData("--click Menu@-1", "--click needs a widget name and a game second such as 'Menu Button@2', not 'Menu@-1'")]
    [InlineData("--headless --click Menu@1", "--click needs a window; it cannot be used with --headless")]
    [InlineData("--report .", "--report needs a file name, but '.' is a folder")]
    [InlineData("--report reports/", "--report needs a file name, but 'reports/' is a folder")]
    [InlineData("--screenshot .", "--screenshot needs a file name, but '.' is a folder")]
    public void A_bad_option_gives_one_clear_line(string commandLine, string expected)
    {
        // Splitting at spaces means no value in these cases can hold a space; names with spaces
        // are tried in the test of clicks.
        Assert.Null(OptionParser.Parse(commandLine.Split(' '), out string error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void The_window_size_and_every_click_are_read()
    {
        ProgramOptions? options = OptionParser.Parse(["--window-size", "800x600", "--click", "Menu Button@1.5", "--click", "A@b@0.5"], out _);

        Assert.NotNull(options);
        Assert.Equal((800, 600), (options.WindowWidth, options.WindowHeight));
        Assert.Equal([new WidgetClick("Menu Button", 1.5f), new WidgetClick("A@b", 0.5f)], options.Clicks);
        // Without --window-size the window is 1280 by 720.
        Assert.Equal((1280, 720), (new ProgramOptions().WindowWidth, new ProgramOptions().WindowHeight));
    }

    /// <summary>
    /// Scene 9 and scene 0 are both whole numbers of 0 or more, so the parser's rule lets them
    /// through; the program refuses them itself, because the one does not exist and the other
    /// cannot be started after boot.
    /// </summary>
    [Theory]
    [InlineData("--bogus", 2, "error: unknown option '--bogus' (see --help)")]
    [InlineData("--headless --scene 9", 2, "error: --scene 9: the level has no scene with that build index to start after boot")]
    [InlineData("--headless --scene 0", 2, "error: --scene 0: the level has no scene with that build index to start after boot")]
    public void The_program_exits_non_zero_with_the_error_on_one_line(string commandLine, int expectedCode, string expected)
    {
        var errors = new StringWriter();
        int code = Program.Run(commandLine.Split(' '), TextWriter.Null, errors);
        Assert.Equal(expectedCode, code);
        // Trim takes off the line's end, so a second line of errors would still fail the
        // comparison.
        Assert.Equal(expected, errors.ToString().Trim());
    }

    /// <summary>
    /// The count is seconds / (step × time scale), with a step of 1/60 s: 4 / (2/60) = 120. A day
    /// gives 5,184,000 frames, where a small float error in the step would already shift the count.
    /// 0.001 s at half speed is 0.12 of a frame and becomes 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 1f, 1800)]
    [InlineData(4f, 2f, 120)]
    [InlineData(3600f, 1f, 216000)]
    [InlineData(86400f, 1f, 5184000)]
    [InlineData(0.00001f, 1f, 1)]
    [InlineData(0.001f, 0.5f, 1)]
    public void Seconds_turn_into_an_exact_count_of_headless_frames_and_never_fewer_than_one(float seconds, float timeScale, int frames)
    {
        Assert.Equal(frames, GameSession.FramesFor(seconds, HeadlessRunner.STEP * timeScale));
    }

    [Fact]
    public void Help_lists_every_option_and_exits_zero()
    {
        var output = new StringWriter();
        // Help is a success, so it goes to the output writer and not to the errors.
        Assert.Equal(0, Program.Run(["--help"], output, TextWriter.Null));
        foreach (string option in (string[])["--help", "--data-dir", "--headless", "--seconds", "--time-scale", "--scene", "--screenshot", "--report", "--window-size", "--click", "--particle-load"])
        {
            Assert.Contains(option, output.ToString());
        }
    }
}
