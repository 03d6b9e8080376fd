/*
 * Checks that a picture handed out before its painting is finished has the right size at once and
 * receives the real pixels later.
 */
using Engine.Resources;
using Game.Art;

namespace Game.Tests.Art;

public class EarlyPictureTests
{
    [Fact]
    public void ATitlePictureShownBeforeItIsPaintedTakesItsPaintingWhenDone()
    {
        var entry = ArtCatalogue.Pictures.Single(p => p.Path == "UI/Logo");
        // Holds the painting back, so the "not ready" check cannot lose a race against it.
        var gate = new ManualResetEventSlim();
        var made = new Lazy<Sprite[]>(() => { gate.Wait(); return ArtProvider.ToSprites(entry); });
        var early = ArtProvider.Early(entry, made)[0];
        Assert.False(early.Picture.Ready);   // not drawn yet: no clear texture is uploaded for it
        Assert.Equal((entry.Width, entry.Height), (early.Width, early.Height));

        gate.Set();
        // The deadline turns a painting that never arrives into a failure instead of a hang.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!early.Picture.Ready && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(early.Picture.Ready);
        Assert.Equal(made.Value[0].Picture.Pixels, early.Picture.Pixels);
    }
}
