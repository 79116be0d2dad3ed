/*
 * Checks the arithmetic that turns a level number into chapter, subchapter and position, and back
 * into first and last levels. The cases fix an uneven start: chapter 1 has 3 subchapters of 4
 * levels, chapter 2 has 8, 12, 16, 16 and 16, and from chapter 3 on there are five of 16, or 80
 * per chapter. Tests that create a PlayerProgressSO do so inside a TestWorld.
 */
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class LevelArithmeticTests
{
    /// <summary>
    /// Level 100 is 20 past the 80 levels of chapters 1 and 2, so it is position 4 of subchapter 2
    /// in chapter 3. Levels below 1 give 0, 0 and -1.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 0, -1)]
    [InlineData(0, 0, 0, -1)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(12, 1, 3, 4)]
    [InlineData(13, 2, 1, 1)]
    [InlineData(20, 2, 1, 8)]
    [InlineData(21, 2, 2, 1)]
    [InlineData(80, 2, 5, 16)]
    [InlineData(81, 3, 1, 1)]
    [InlineData(96, 3, 1, 16)]
    [InlineData(97, 3, 2, 1)]
    [InlineData(100, 3, 2, 4)]
    [InlineData(160, 3, 5, 16)]
    [InlineData(161, 4, 1, 1)]
    [InlineData(10000, 126, 5, 16)]
    [InlineData(10001, 127, 1, 1)]
    [InlineData(100000, 1251, 5, 16)]
    public void Chapter_subchapter_and_position_on_the_boundaries(int level, int chapter, int subchapter, int position)
    {
        Assert.Equal(chapter, PlayerProgressSO.GetChapterOfLevel(level));
        Assert.Equal(subchapter, PlayerProgressSO.GetSubchapterOfLevel(level));
        Assert.Equal(position, PlayerProgressSO.GetRelativeLevel(level));
    }

    [Fact]
    public void Every_level_is_its_subchapter_start_plus_its_position()
    {
        for (int level = 1; level <= PlayerProgressSO.MAX_LEVEL; level++)
        {
            int c = PlayerProgressSO.GetChapterOfLevel(level), s = PlayerProgressSO.GetSubchapterOfLevel(level);
            // Positions start at 1, hence the - 1: level 100 is 97 + 4 - 1.
            Assert.Equal(level, PlayerProgressSO.GetInitialSubchapterLevel(c, s) + PlayerProgressSO.GetRelativeLevel(level) - 1);
        }
    }

    /// <summary>
    /// Chapter 0 is not rejected: 80 * (0 - 2) + 1 = -159.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 12)]
    [InlineData(2, 13, 80)]
    [InlineData(3, 81, 160)]
    [InlineData(126, 9921, 10000)]
    [InlineData(127, 10001, 10080)]
    [InlineData(0, -159, -80)]
    public void Chapter_first_and_last_levels(int chapter, int first, int last)
    {
        Assert.Equal(first, PlayerProgressSO.GetInitialChapterLevel(chapter));
        Assert.Equal(last, PlayerProgressSO.GetFinalChapterLevel(chapter));
    }

    /// <summary>
    /// A missing subchapter gives 0 in chapters 1 and 2, but 3-6 runs on into chapter 4.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 0, 0)]
    [InlineData(2, 0, 0, 0)]
    [InlineData(2, 2, 21, 32)]
    [InlineData(3, 1, 81, 96)]
    [InlineData(3, 6, 161, 176)]
    [InlineData(126, 5, 9985, 10000)]
    public void Subchapter_first_and_last_levels(int chapter, int subchapter, int first, int last)
    {
        Assert.Equal(first, PlayerProgressSO.GetInitialSubchapterLevel(chapter, subchapter));
        Assert.Equal(last, PlayerProgressSO.GetFinalSubchapterLevel(chapter, subchapter));
    }

    [Theory]
    [InlineData(1, 7, 4)]
    [InlineData(2, 1, 8)]
    [InlineData(2, 2, 12)]
    [InlineData(2, 6, 16)]
    [InlineData(50, 3, 16)]
    public void Levels_in_a_subchapter(int chapter, int subchapter, int count)
    {
        using var w = new TestWorld();
        Assert.Equal(count, new PlayerProgressSO().GetNumberOfLevels(chapter, subchapter));
    }

    [Fact]
    public void Zero_means_the_current_chapter_and_subchapter()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { CurrentChapter = 2, CurrentSubchapter = 2 };
        Assert.Equal(12, progress.GetNumberOfLevels(0, 0));
        // The static overload takes only a chapter, and its 0 gives 80, not the 68 of current
        // chapter 2.
        Assert.Equal(new[] { 12, 68, 80, 80 }, new[] { 1, 2, 3, 0 }.Select(PlayerProgressSO.GetNumberOfLevels));
    }

    /// <summary>
    /// 10001 is the first entry, 95, in chapter 3; 10003 is past the list and gives 1.
    /// </summary>
    [Fact]
    public void A_master_level_uses_the_chapter_of_the_level_it_replays()
    {
        using var w = new TestWorld();
        var progress = new PlayerProgressSO { masterLevelsSO = new Dashboard.MasterLevelsSO { masterLevels = { 95, 14 } } };
        Assert.Equal(3, progress.RealChapterFromLevel(10001));
        Assert.Equal(2, progress.RealChapterFromLevel(10002));
        Assert.Equal(1, progress.RealChapterFromLevel(10003));
        Assert.Equal(126, progress.RealChapterFromLevel(10000));
    }
}
