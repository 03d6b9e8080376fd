/*
 * Checks the parts of the screenshot tour that surround the drawing: telling blank PNG files from
 * painted ones, comparing a folder with its index, reading command-line options and labelling
 * window ratios. Png writes small sample pictures into a temporary folder that each test instance
 * owns and Dispose deletes.
 */
using Engine.Hosting;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine.Tests.Window;

/// <summary>The screenshot check CI relies on: it runs on PNG files and needs no window.</summary>
public sealed class TourCheckTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tour-check-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Png(string name, bool withADot)
    {
        var image = Raylib.GenImageColor(40, 30, new RlColor(20, 40, 60, 255));
        // The dot is the very last pixel of the 40 x 30 image and differs by one step of red, so a
        // check that samples, stops early or allows a tolerance would miss it.
        if (withADot) Raylib.ImageDrawPixel(ref image, 39, 29, new RlColor(21, 40, 60, 255));
        string path = Path.Combine(_dir, name);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
        return path;
    }

    [Fact]
    public void APictureOfOneColourIsBlankAndOneDifferentPixelIsNot()
    {
        Assert.True(ScreenshotTour.IsBlank(Png("flat.png", false)));
        Assert.False(ScreenshotTour.IsBlank(Png("dot.png", true)));
        // A file that cannot be decoded counts as blank, so a damaged screenshot is caught as
        // well.
        File.WriteAllText(Path.Combine(_dir, "broken.png"), "not a picture");
        Assert.True(ScreenshotTour.IsBlank(Path.Combine(_dir, "broken.png")));
    }

    [Theory]
    [InlineData(new[] { "a.png", "b.png" }, new[] { "a.png", "b.png" }, new string[0], 0)]
    [InlineData(new[] { "a.png", "b.png" }, new[] { "a.png" }, new string[0], 1)]          // one missing
    [InlineData(new[] { "a.png", "b.png" }, new[] { "a.png" }, new[] { "b.png" }, 1)]      // one blank
    [InlineData(new string[0], new string[0], new string[0], 1)]                           // nothing at all
    public void TheCheckFailsOnAMissingOrBlankPicture(string[] expected, string[] drawn, string[] blank, int exitCode)
    {
        // The index lists the pictures that should exist. An empty one must give exit code 1, so
        // that a tour that drew nothing does not pass.
        File.WriteAllLines(Path.Combine(_dir, ScreenshotTour.IndexFile), expected);
        foreach (var f in drawn) Png(f, true);
        foreach (var f in blank) Png(f, false);
        Assert.Equal(exitCode, ScreenshotTour.Check(_dir));
    }

    [Theory]
    [InlineData(new[] { "--size", "720x960" }, 720, 960, null)]
    [InlineData(new[] { "--size", "720" }, 540, 960, "--size")]
    [InlineData(new[] { "--tour", "out", "--tour-ratios", "--tour-seconds", "1.5" }, 540, 960, null)]
    [InlineData(new[] { "--tour-ratios" }, 540, 960, "--tour")]
    [InlineData(new[] { "--tour", "out", "--tour-seconds", "-1" }, 540, 960, "--tour-seconds")]
    public void OptionsAreReadOrRefusedWithAMessage(string[] args, int width, int height, string? errorMentions)
    {
        // Parse returns options even when it reports an error: "720" has no height, so the size
        // stays at the default 540 x 960.
        var o = RaylibHostOptions.Parse(args, out var error);
        Assert.Equal((width, height), (o.Width, o.Height));
        if (errorMentions == null) Assert.Null(error);
        else Assert.Contains(errorMentions, error);
    }

    [Fact]
    public void EveryRatioClassWindowFallsInItsClass()
    {
        // Screen-ratio classes by height / width: > 2.0, > 1.85, > 1.7, > 1.58, > 1.46, else 4:3.
        string Class(float r) => r > 2.0f ? "over18x9" : r > 1.85f ? "18x9" : r > 1.7f ? "16x9" : r > 1.58f ? "16x10" : r > 1.46f ? "3x2" : "4x3";
        // The cast comes before the division because whole numbers would truncate: 960 / 540 would
        // give 1 (4x3) instead of about 1.78 (16x9).
        foreach (var (label, w, h) in ScreenshotTour.RatioClasses)
            Assert.Equal(label, Class((float)h / w));
    }
}
