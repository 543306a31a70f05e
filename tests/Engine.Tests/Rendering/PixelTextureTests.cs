/*
 * Checks that PixelTexture reads four bytes a pixel as red, green, blue and alpha, row by row from
 * the top, and that it refuses buffers of the wrong length and coordinates outside its size.
 */
namespace Engine.Tests.Rendering;

public class PixelTextureTests
{
    [Fact]
    public void Pixels_are_read_by_column_and_row_from_the_top_as_straight_colours()
    {
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40];
        var texture = new PixelTexture(2, 2, pixels);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), texture.GetPixel(1, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255, 0), texture.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(10, 20, 30, 40), texture.GetPixel(1, 1));
    }

    [Fact]
    public void The_texture_keeps_its_own_copy_so_it_never_changes_after_upload()
    {
        // Alpha starts at 0, so if the texture still used the caller's array, the later write of
        // 255 would make it read 1.
        var pixels = new byte[4];
        var texture = new PixelTexture(1, 1, pixels);
        pixels[3] = 255;
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
    }

    /// <summary>
    /// A 2 × 2 texture takes 16 bytes, so 15 and 17 miss by one either way; 1 × 3 takes 12.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    [InlineData(1, 3, 4)]
    public void Pixels_that_do_not_fill_the_size_exactly_are_refused(int width, int height, int bytes) =>
        Assert.Throws<ArgumentException>(() => new PixelTexture(width, height, new byte[bytes]));

    /// <summary>
    /// x = 2, y = 0 would land on the pixel at (0, 1) if just the computed offset were checked, so
    /// each axis needs its own bounds.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, 0)]
    [InlineData(0, 2)]
    public void Reading_outside_the_texture_is_an_error(int x, int y) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelTexture(2, 2, new byte[16]).GetPixel(x, y));
}
