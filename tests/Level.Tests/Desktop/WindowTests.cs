/*
 * Runs the whole program through ProgramProcess and judges it from outside, by its exit code, its
 * error text and the files it leaves. The two tests that need a window skip themselves where no
 * display exists, while the third takes the display away and expects a refusal. Screenshots are
 * read back with PngPicture and checked by size and colour, not against a stored picture.
 */
namespace Level.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so no two tests share this folder, and Dispose
    /// removes it with whatever the run wrote there.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_three_second_window_run_saves_a_screenshot_of_the_lit_shop()
    {
        Skip.IfNot(ProgramProcess.HasDisplay, "no display (DISPLAY or WAYLAND_DISPLAY) to open a window on; run the tests under xvfb-run");
        // The "shots" subfolder is not created here, so reading the picture back also proves that
        // the run can save into a folder that did not exist.
        string shot = Path.Combine(_folder, "shots", "shot.png");
        string report = Path.Combine(_folder, "report.json");

        var (exitCode, _, errors) = ProgramProcess.Run(["--seconds", "3", "--screenshot", shot, "--report", report, "--data-dir", _folder]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        PngPicture picture = PngPicture.Read(shot);
        Assert.Equal(1280, picture.Width);
        Assert.Equal(720, picture.Height);
        AssertLooksLikeAScene(picture);
        // The match is on raw text, so the single space after the colon matters.
        Assert.Contains("\"mode\": \"window\"", File.ReadAllText(report));
    }

    [SkippableFact]
    public void At_800_by_600_scripted_clicks_open_the_menu_and_the_upgrade_card_in_the_middle_of_the_picture()
    {
        Skip.IfNot(ProgramProcess.HasDisplay, "no display (DISPLAY or WAYLAND_DISPLAY) to open a window on; run the tests under xvfb-run");
        string shot = Path.Combine(_folder, "upgrades.png");

        // The menu click at 1.5 comes before the item click at 2.2, since the item is reached
        // through the menu, and both fall inside the 3 second run.
        var (exitCode, _, errors) = ProgramProcess.Run(["--seconds", "3", "--window-size", "800x600", "--click", "Menu Button@1.5",
            "--click", "Upgrades Item@2.2", "--screenshot", shot, "--data-dir", _folder]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        PngPicture picture = PngPicture.Read(shot);
        Assert.Equal((800, 600), (picture.Width, picture.Height));
        // The card's side margin at the height of the window's middle, beside the rows however many there are:
        // the card's cream, not the dimmed shop.
        (byte r, byte g, byte b) = picture[170, 300];
        // All three channels must be bright at x 170, y 300, which is half of the 600 pixel
        // height; a dimmed pixel such as (120, 118, 110) fails.
        Assert.True(r > 240 && g > 235 && b > 220, $"({r}, {g}, {b}) is not the upgrade card");
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_one_clear_line_says_why()
    {
        // The display is withheld on purpose, so this test gives the same result on a machine that
        // has one and needs no skip.
        var (exitCode, _, errors) = ProgramProcess.Run(["--seconds", "1"], withDisplay: false);
        Assert.Equal(1, exitCode);
        // The whole error output is compared, trimmed only at its ends, so a second line or a
        // stack trace would fail.
        Assert.Equal("error: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under xvfb-run", errors.Trim());
    }

    /// <summary>Not blank: many colours, no colour covering nearly everything, and light and shade both present.</summary>
    private static void AssertLooksLikeAScene(PngPicture picture)
    {
        var counts = new Dictionary<(byte, byte, byte), int>();
        int dark = 0;
        int samples = 0;
        // Every fourth pixel on each axis is enough: 1280 by 720 gives 320 by 180, or 57,600
        // samples.
        for (int y = 0; y < picture.Height; y += 4)
        {
            for (int x = 0; x < picture.Width; x += 4)
            {
                (byte r, byte g, byte b) = picture[x, y];
                counts[(r, g, b)] = counts.GetValueOrDefault((r, g, b)) + 1;
                // A pixel is dark when its channels average below 150: (100, 150, 190) sums to
                // 440, under 450, and counts.
                if (r + g + b < 3 * 150)
                {
                    dark++;
                }
                samples++;
            }
        }
        int mostCommon = counts.Values.Max();
        Assert.True(counts.Count > 200, $"only {counts.Count} colours: the picture is nearly blank");
        Assert.True(mostCommon < samples * 0.6, "one colour covers most of the picture");
        // The range includes both ends, so at least one sample must be dark and at least one must
        // not be.
        Assert.InRange(dark, 1, samples - 1);
    }
}
