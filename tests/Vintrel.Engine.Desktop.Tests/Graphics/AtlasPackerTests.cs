/*
 * Checks how AtlasPacker shares out square pages among pictures, using rectangles alone and no
 * textures. TryPlace returns a slot with a page number, the Cell reserved on it and the Content
 * inside the padding; Release gives the cell back. Place fills pages with equal pictures, and
 * AssertApart verifies the rule the tests lean on: cells in use stay inside the page and do not
 * overlap. Page and cell sizes are chosen so that the expected position or page follows from
 * simple sums.
 */
using Vintrel.Engine.Desktop.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Vintrel.Engine.Desktop.Tests.Graphics;

public class AtlasPackerTests
{
    /// <summary>
    /// Expects slots that are in use at the same time; a released slot whose room was taken again
    /// would count as an overlap.
    /// </summary>
    private static void AssertApart(IReadOnlyList<AtlasSlot> slots, int pageSize)
    {
        var page = new Rectangle(0, 0, pageSize, pageSize);
        for (var i = 0; i < slots.Count; i++)
        {
            Assert.True(page.Contains(slots[i].Cell), $"cell {slots[i].Cell} leaves the page");
            for (var j = i + 1; j < slots.Count; j++)
            {
                // Cells that merely share an edge do not intersect, so tightly packed neighbours
                // pass.
                Assert.False(
                    slots[i].Page == slots[j].Page && slots[i].Cell.Intersects(slots[j].Cell),
                    $"cells {slots[i].Cell} and {slots[j].Cell} overlap on page {slots[i].Page}");
            }
        }
    }

    private static List<AtlasSlot> Place(AtlasPacker packer, int count, int width, int height)
    {
        var slots = new List<AtlasSlot>();
        for (var i = 0; i < count; i++)
        {
            Assert.True(packer.TryPlace(width, height, out var slot));
            slots.Add(slot);
        }

        return slots;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void Pictures_of_mixed_sizes_get_cells_apart_inside_the_page_each_padded_around_its_pixels(int seed, int padding)
    {
        var random = new Random(seed);
        var packer = new AtlasPacker(pageSize: 256, padding, maxSide: 100);
        var slots = new List<AtlasSlot>();
        for (var i = 0; i < 60; i++)
        {
            // The upper bound of Next is exclusive, so sides run from 1 to 100, which is the
            // packer's limit.
            var w = random.Next(1, 101);
            var h = random.Next(1, 101);
            Assert.True(packer.TryPlace(w, h, out var slot));
            Assert.Equal(new Rectangle(slot.Cell.X + padding, slot.Cell.Y + padding, w, h), slot.Content);
            // The cell may be larger than picture plus padding, since a shelf can be taller than
            // what is put on it, but not smaller.
            Assert.True(slot.Cell.Width >= w + (2 * padding) && slot.Cell.Height >= h + (2 * padding), $"cell {slot.Cell} for {w} x {h}");
            slots.Add(slot);
        }

        AssertApart(slots, 256);
        // Guards the test itself: with everything on one page, the comparison of page numbers in
        // AssertApart would go untested.
        Assert.True(packer.PageCount > 1, "60 pictures of up to 100 pixels cannot share one 256-pixel page");
        Assert.Equal(60, packer.LiveCount);
    }

    /// <summary>
    /// Zero on either side is refused, and so is 65, one past the limit of 64.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void Pictures_without_pixels_or_larger_than_the_limit_are_refused(int width, int height)
    {
        var packer = new AtlasPacker(pageSize: 128, padding: 2, maxSide: 64);
        Assert.False(packer.TryPlace(width, height, out _));
        // A refusal must not leave an empty page behind.
        Assert.Equal(0, packer.PageCount);
    }

    [Fact]
    public void A_full_page_sends_the_next_picture_to_a_new_page()
    {
        // Cells of 32: exactly four by four fill the page.
        var packer = new AtlasPacker(pageSize: 128, padding: 1, maxSide: 64);
        // A 30-pixel picture with 1 pixel of padding on both sides takes 32, and 128 / 32 gives
        // four per row, hence 16 per page.
        var slots = Place(packer, 16, 30, 30);

        Assert.All(slots, s => Assert.Equal(0, s.Page));
        Assert.True(packer.TryPlace(30, 30, out var next));
        Assert.Equal(1, next.Page);
        AssertApart([.. slots, next], 128);
    }

    /// <summary>
    /// Wide pictures (texts) may span more than the square limit, up to the page less its padding, and may be kept
    /// from opening pages: on a full first page they are refused while another picture still opens the second.
    /// </summary>
    [Fact]
    public void Wide_pictures_take_room_left_on_open_pages_and_open_none_beyond_the_limit()
    {
        var packer = new AtlasPacker(pageSize: 128, padding: 1, maxSide: 64);
        // 126 plus 2 of padding is exactly the page width. The next call asks for 127, needs 129
        // and is refused although maxWidth is 200: the page is the tighter limit.
        Assert.True(packer.TryPlace(126, 20, maxWidth: 200, maxPages: 1, out var wide));
        Assert.False(packer.TryPlace(127, 20, maxWidth: 200, maxPages: 1, out _));
        // The wide picture used 22 rows of the page. Three shelves of four 32-pixel cells bring
        // that to 118, and the 10 rows left are too few for another 30-pixel picture.
        Place(packer, 12, 30, 30);

        Assert.False(packer.TryPlace(100, 30, maxWidth: 126, maxPages: 1, out _));
        Assert.Equal(1, packer.PageCount);
        // The same request as the refused one, with just the page limit raised, so that limit
        // alone was the reason.
        Assert.True(packer.TryPlace(100, 30, maxWidth: 126, maxPages: 2, out var second));
        Assert.Equal((0, 1), (wide.Page, second.Page));
        Assert.Equal(2, packer.PageCount);
    }

    [Fact]
    public void A_released_cell_is_reused_before_a_new_page_opens()
    {
        var packer = new AtlasPacker(pageSize: 128, padding: 1, maxSide: 64);
        var slots = Place(packer, 16, 30, 30);

        packer.Release(slots[5]);
        // Needs 22 by 27 with padding, so it fits the freed 32 by 32 cell with room to spare and
        // must land at its corner.
        Assert.True(packer.TryPlace(20, 25, out var smaller));

        Assert.Equal(0, smaller.Page);
        Assert.Equal(1, packer.PageCount);
        Assert.Equal(slots[5].Cell.Location, smaller.Cell.Location);
        // Slot 5 is left out because the smaller picture now occupies its place.
        AssertApart([.. slots.Where((_, i) => i != 5), smaller], 128);
    }

    [Fact]
    public void Freed_neighbours_join_so_a_wider_picture_fits_where_two_were()
    {
        var packer = new AtlasPacker(pageSize: 128, padding: 0, maxSide: 128);
        Assert.True(packer.TryPlace(40, 40, out var a));
        Assert.True(packer.TryPlace(40, 40, out var b));
        Assert.True(packer.TryPlace(40, 40, out var c));
        // 40 + 40 + 40 + 8 fills the 128-pixel width, so this shelf has no spare room besides what
        // the releases below give back.
        Assert.True(packer.TryPlace(8, 40, out var d));

        // Freed right to left, so the second release has to join the free room that follows it.
        // Two separate gaps of 40 could not take a picture 80 wide.
        packer.Release(b);
        packer.Release(a);
        Assert.True(packer.TryPlace(80, 40, out var wide));

        // There is still free page below the shelf, so the position matters: y = 0 shows that the
        // joined gap was used and no new shelf opened.
        Assert.Equal((0, 0, 0), (wide.Page, wide.Cell.X, wide.Cell.Y));
        AssertApart([c, d, wide], 128);
    }

    [Fact]
    public void A_page_whose_pictures_are_all_released_starts_over_and_takes_a_picture_its_old_shelves_could_not()
    {
        var packer = new AtlasPacker(pageSize: 128, padding: 0, maxSide: 128);
        // Two pictures of 64 per row make four shelves of 30, which leaves 8 rows. A 128 by 128
        // picture can fit only if the empty page forgets its shelves.
        var slots = Place(packer, 8, 64, 30);

        foreach (var slot in slots)
        {
            packer.Release(slot);
        }

        // Twice released is ignored, not counted again.
        packer.Release(slots[0]);
        // Counting the repeated release would give -1 here.
        Assert.Equal(0, packer.LiveCount);
        Assert.True(packer.TryPlace(128, 128, out var whole));
        Assert.Equal(new AtlasSlot(0, new Rectangle(0, 0, 128, 128), new Rectangle(0, 0, 128, 128)), whole);
        Assert.Equal(1, packer.PageCount);
    }

    [Fact]
    public void Short_pictures_do_not_take_tall_shelves_while_the_page_has_room()
    {
        var packer = new AtlasPacker(pageSize: 256, padding: 0, maxSide: 256);
        Assert.True(packer.TryPlace(50, 100, out var tall));
        // The 100-tall shelf has room for it, but 90 rows above a 10-pixel picture would be
        // wasted, so it gets a shelf of its own.
        Assert.True(packer.TryPlace(50, 10, out var shortOne));
        Assert.NotEqual(tall.Cell.Y, shortOne.Cell.Y);
        // 90 is close enough to 100 to share the tall shelf, even though the page still has 146
        // free rows for a new one.
        Assert.True(packer.TryPlace(50, 90, out var nearlyTall));
        Assert.Equal(tall.Cell.Y, nearlyTall.Cell.Y);
    }
}
