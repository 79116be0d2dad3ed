/*
 * Checks two helpers on their own, the placeholder text generator and the two-key dictionary;
 * neither test needs a game world, and the generator gets a fixed random seed so that repeated
 * runs see the same text.
 */
using Pondmere.Game.Core;

namespace Pondmere.Game.Tests.Core;

public class DevPanelToolsTests
{
    [Theory]
    [InlineData(2, 2, 1, 1, 3)]
    [InlineData(0, 5, 2, 4, 1)]
    public void Placeholder_text_is_paragraphs_of_equal_sentences_of_known_words(int minWords, int maxWords, int minSentences, int maxSentences, int paragraphs)
    {
        var text = LoremIpsumGenerator.LoremIpsum(minWords, maxWords, minSentences, maxSentences, paragraphs, new Random(3));
        var sentences = text.Split(". ", StringSplitOptions.RemoveEmptyEntries);
        Assert.EndsWith(". ", text);
        Assert.Equal(0, sentences.Length % paragraphs);
        // The minimum behaves as an exclusive bound: the count is at least the minimum plus one,
        // and a smaller maximum gives way to that. Row one, with 1 and 1, must give 2 sentences in
        // each of 3 paragraphs, 6 in all.
        Assert.InRange(sentences.Length / paragraphs, minSentences + 1, Math.Max(minSentences + 1, maxSentences));
        var counts = sentences.Select(s => s.Split(' ').Length).Distinct().ToList();
        Assert.Single(counts);
        Assert.InRange(counts[0], minWords + 1, Math.Max(minWords + 1, maxWords));
        Assert.All(sentences.SelectMany(s => s.Split(' ')), w => Assert.Contains(w, LoremIpsumGenerator.Words));
    }

    [Fact]
    public void A_map_of_maps_makes_its_inner_map_on_first_read()
    {
        var map = new MultiKeyDictionary<string, int, string>();
        Assert.False(map.ContainsKey("a", 1));
        map["a"][1] = "x";
        Assert.True(map.ContainsKey("a", 1));
        Assert.False(map.ContainsKey("a", 2));
        Assert.False(map.ContainsKey("b", 1));
    }
}
