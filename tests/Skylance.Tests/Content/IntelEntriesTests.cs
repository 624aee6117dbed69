/*
 * Checks the list of intel pages against the catalogue's unlock levels, and the way page pictures
 * are drawn late and shared. The first test takes the pages from a whole GameCatalogue, because it
 * compares them with GetUnlockAtLevel; the second builds two lists from IntelEntries alone to
 * compare their pictures.
 */
using Skylance.Content.Catalogue;
using Skylance.Game.Data;
using Skylance.Platform.Hosting;

namespace Skylance.Tests.Content;

public sealed class IntelEntriesTests
{
    [Fact]
    public void Every_unlock_level_reveals_its_own_page_when_completed_and_no_level_reveals_two()
    {
        using var host = new HeadlessHost();
        var data = GameCatalogue.Build();
        var intel = data.intel;
        Assert.Equal(IntelEntries.HowToPlayName, intel[0].Name);
        Assert.Equal(0, intel[0].unlockLevel);

        for (int level = 1; level <= data.MaxUnlockLevel; level++)
        {
            var pages = intel.Where(i => i.unlockLevel == level).ToList();
            Assert.True(pages.Count <= 1, $"level {level} reveals {pages.Count} pages");
            // Levels 1, 2 and 9 have a page but no unlock, so for such levels only the limit of
            // one page applies.
            if (data.GetUnlockAtLevel(level) == UnlockType.None) continue;
            var page = Assert.Single(pages);
            Assert.True(page.levelCompleteOnly, $"the page of level {level} shows before its unlock");
        }
        // The unlocks themselves: 12 of them (3, 6, 8, 11, 14, 15, 19, 24, 28, 33, 40, 50).
        Assert.Equal(12, Enumerable.Range(1, data.MaxUnlockLevel).Count(l => data.GetUnlockAtLevel(l) != UnlockType.None));
        // The 12 unlock levels plus 0, 1, 2 and 9 make 16 pages, and the list must already be in
        // rising order.
        Assert.Equal(new[] { 0, 1, 2, 3, 6, 8, 9, 11, 14, 15, 19, 24, 28, 33, 40, 50 }, intel.Select(i => i.unlockLevel));
        Assert.Equal(intel.Count, intel.Select(i => i.Name).Distinct().Count());
        Assert.All(intel, i =>
        {
            Assert.False(string.IsNullOrWhiteSpace(i.title));
            Assert.False(string.IsNullOrWhiteSpace(i.description));
            Assert.NotNull(i.Image);
            Assert.Equal(720, i.Image!.Texture.Width);
        });
    }

    [Fact]
    public void A_page_draws_its_picture_when_first_shown_and_every_catalogue_shares_it()
    {
        using var host = new HeadlessHost();
        var first = IntelEntries.Build();
        var second = IntelEntries.Build();
        // Nothing drawn for a page until it is shown: the menu builds every page but shows few.
        Assert.All(first, i => Assert.Null(i.image));
        // Reading Image draws the picture and keeps it, while the image field only shows whether
        // that has happened. Hence page 4, never read, still has null there at the end.
        var picture = first[3].Image;
        Assert.NotNull(picture);
        Assert.Same(picture, first[3].Image);
        Assert.Same(picture, second[3].Image);
        Assert.NotSame(picture, first[2].Image);
        Assert.Null(first[4].image);
    }
}
