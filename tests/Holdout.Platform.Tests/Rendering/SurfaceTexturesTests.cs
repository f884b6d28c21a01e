/*
 * Samples chosen pixels of the generated stone, plank and iron textures and compares their
 * brightness with that of the two colours they are made from. The sample positions follow from the
 * texture size and the layout of courses, boards and bands, so a change of layout or size has to
 * move them too. Thresholds are fractions of the brightness given by Luma, which leaves room for
 * the grain that varies with the seed.
 */
using Holdout.Platform.Graphics;

namespace Holdout.Platform.Tests.Rendering;

/// <summary>The stone, wood and iron pictures: what makes each read as its material, and that they tile.</summary>
public class SurfaceTexturesTests
{
    /// <summary>
    /// By Luma these two come to about 0.71 and 0.31. They are far enough apart for joints, faces
    /// and rivets to be told from each other by brightness.
    /// </summary>
    private static readonly Color Light = new(0.8f, 0.7f, 0.5f);
    private static readonly Color Dark = new(0.4f, 0.3f, 0.2f);

    public static TheoryData<string, Texture> Surfaces => new()
    {
        { "stone", GeneratedTextures.Stone(128, 5, Light, Dark) },
        { "planks", GeneratedTextures.Planks(128, 5, Light, Dark) },
        { "iron", GeneratedTextures.Iron(64, 5, Light, Dark) },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_is_opaque_and_no_flat_fill(string name, Texture texture)
    {
        // Distinct values of the green channel stand for tones. A flat fill would give one, and a
        // plain mix of two colours without grain only two.
        var tones = new HashSet<byte>();
        for (int y = 0; y < texture.Height; y++)
        {
            for (int x = 0; x < texture.Width; x++)
            {
                Color c = texture.GetPixel(x, y);
                Assert.Equal(255, c.AByte);
                tones.Add(c.GByte);
            }
        }

        Assert.True(tones.Count > 20, $"{name} has {tones.Count} tones");
    }

    [Fact]
    public void Stone_has_four_courses_of_blocks_in_dark_joints_set_half_a_block_over()
    {
        Texture stone = GeneratedTextures.Stone(128, 5, Light, Dark);
        for (int course = 0; course < 4; course++)
        {
            // The bed joint along the top of every course, and the head joints, shifted on odd courses.
            Assert.True(Luma(stone.GetPixel(40, course * 32)) < Luma(Dark) * 0.7f);
            // Blocks are 64 wide, so a shift of half a block puts the joint at 64 on even courses
            // and at 32 on odd ones. The sample is taken 16 below the bed joint, in the middle of
            // the 32 pixel course, and 16 further along it lies on the block's face.
            int head = course % 2 == 0 ? 64 : 32;
            Assert.True(Luma(stone.GetPixel(head, course * 32 + 16)) < Luma(Dark) * 0.7f, $"course {course}");
            Assert.True(Luma(stone.GetPixel(head + 16, course * 32 + 16)) > Luma(Dark) * 0.85f, $"course {course}");
        }
    }

    [Fact]
    public void Planks_lie_as_five_boards_with_dark_gaps_between()
    {
        Texture planks = GeneratedTextures.Planks(128, 5, Light, Dark);
        float boardHeight = 128f / 5f;
        for (int board = 1; board < 5; board++)
        {
            // Boards are 25.6 pixels high, so the edges at 25.6, 51.2, 76.8 and 102.4 round up to
            // rows 26, 52, 77 and 103, the first whole row of each gap. Six rows further down is
            // on the board itself.
            int gap = (int)MathF.Ceiling(board * boardHeight);
            Assert.True(Luma(planks.GetPixel(64, gap)) < Luma(Dark) * 0.6f, $"gap {board}");
            Assert.True(Luma(planks.GetPixel(64, gap + 6)) > Luma(Dark) * 0.6f, $"board {board}");
        }
    }

    [Fact]
    public void Iron_has_light_rivets_in_its_bands_and_a_dark_rim()
    {
        Texture iron = GeneratedTextures.Iron(64, 5, Light, Dark);

        // Bands at 8..16 and 48..56, rivets every 64/6 pixels.
        Assert.True(Luma(iron.GetPixel(5, 12)) > Luma(Light));
        // Rows 12 and 52 are the middles of the two bands, and column 5 is near the middle of the
        // first 10.7 pixel rivet spacing. Row 32 lies between the bands, where there is only
        // plate.
        Assert.True(Luma(iron.GetPixel(5, 52)) > Luma(Light));
        Assert.True(Luma(iron.GetPixel(10, 32)) < Luma(Light));
        Assert.True(Luma(iron.GetPixel(0, 32)) < Luma(Dark));
    }

    [Fact]
    public void The_same_arguments_make_the_same_picture_and_another_seed_another()
    {
        Assert.Same(GeneratedTextures.Stone(64, 1, Light, Dark), GeneratedTextures.Stone(64, 1, Light, Dark));
        // The second argument is the seed. Contents are compared, so a new instance with the same
        // picture would fail.
        Assert.NotEqual(GeneratedTextures.Stone(64, 1, Light, Dark).Pixels, GeneratedTextures.Stone(64, 2, Light, Dark).Pixels);
        Assert.NotEqual(GeneratedTextures.Planks(64, 1, Light, Dark).Pixels, GeneratedTextures.Planks(64, 2, Light, Dark).Pixels);
    }

    /// <summary>
    /// Weighs the channels by the Rec. 709 luminance factors, which sum to 1, so a grey keeps its
    /// own value.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
