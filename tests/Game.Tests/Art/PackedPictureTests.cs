using Engine.Resources;
using Game.Art;
using Game.Tests.Support;

namespace Game.Tests.Art;

public class PackedPictureTests : GameTest
{
    [Theory]
    [InlineData("SceneLong/SceneLong3", false, true)]    // painted ahead, not needed yet: packed
    [InlineData("Cat/Cat1_Walk", false, true)]
    [InlineData("AnsBG/AnsBG7", false, true)]            // a background not chosen
    [InlineData("SceneLong/SceneLong3", true, false)]    // a scene asked first: kept whole
    [InlineData("UI/RoomBG", false, false)]              // the main menu's: whole, for the window to upload ahead
    [InlineData("AnsBar/AnsBar4", false, false)]         // a quiz's: whole, for its first frame
    public void APicturePaintedAheadWaitsPackedUntilASceneAsksAndThenShowsThePainting(string path, bool askedFirst, bool packed)
    {
        var provider = new ArtProvider();
        var entry = ArtCatalogue.Pictures.Single(p => p.Path == path);
        var painting = ArtProvider.ToSprites(entry)[0].Picture;
        long whole = painting.Pixels.LongLength * sizeof(uint);
        if (askedFirst) provider.LoadSprites(path);
        provider.Make(path);
        if (packed) Assert.InRange(provider.PictureBytesHeld, 1, whole / 5);
        else Assert.Equal(whole, provider.PictureBytesHeld);

        var shown = provider.LoadSprites(path)![0].Picture;
        Assert.Equal(painting.Pixels, shown.Pixels);
    }
}
