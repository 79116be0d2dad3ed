using Pondmere.Game.Shell;

namespace Pondmere.Game.Tests.Shell.Localization;

/// <summary>The short i sign is drawn before its consonant cluster; everything else stays in stored order.</summary>
public class DevanagariShaperTests
{
    [Theory]
    [InlineData("कि", "िक")]                       // ki
    [InlineData("चित्र", "िचत्र")]                  // chitra: the sign goes before च only
    [InlineData("क्लासिक", "क्लािसक")]              // classic: the sign goes before स, after the vowel sign ा
    [InlineData("स्थिति", "िस्थित")]                // sthiti: both signs move, the first before the cluster स्थ
    [InlineData("ज़िंदगी", "िज़ंदगी")]                // a nukta consonant keeps its nukta
    [InlineData("नमस्ते", "नमस्ते")]                  // no short i: unchanged
    [InlineData("ि", "ि")]                          // a sign with no consonant before it stays
    [InlineData("Level 12", "Level 12")]
    [InlineData("", "")]
    public void The_short_i_sign_moves_before_its_cluster(string stored, string drawn) =>
        Assert.Equal(drawn, DevanagariReorderer.Instance.Convert(stored));
}
