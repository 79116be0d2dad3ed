/*
 * Checks the server's SignatureCheck against TestSigner, a second implementation of the same
 * signing rule. Fixed texts with written-out signatures pin both of them, so they cannot drift
 * together unnoticed. The remaining tests build requests with TestSigner under the default key and
 * expect the server's check to accept them intact and reject them once altered.
 */
using Pondmere.Server.Protocol;

namespace Pondmere.Server.Tests;

public class SigningTests
{
    /// <summary>
    /// Passed explicitly to both signers, so the known-text tests do not depend on the default key.
    /// The key is part of the hashed text, so changing it changes the expected digests.
    /// </summary>
    private const string IllustrativeKey = "XXXXXXXXXXXXXXXXXXXXXXXX";

    [Theory]
    [InlineData("{\"request\":\"user_reload\",\"request_id\":\"1\",\"request_time\":\"2025-01-02 03:04:05\"}", "d0ec67802c11ab723ad65629e43dfe79f70dcca6")]
    [InlineData("{\"request\":\"friend_joined\",\"friend_code\":\"AB\\\"12\",\"request_id\":\"3\",\"request_time\":\"2025-01-02 03:04:05\"}", "e30f491c1491c5a51d9ac0c9e88397191642fe67")]
    public void The_known_signed_texts_give_their_signatures(string signedText, string signature)
    {
        Assert.Equal(signature, new SignatureCheck(IllustrativeKey).Sign(signedText));
        Assert.Equal(signature, new TestSigner(IllustrativeKey).Sign(signedText));
    }

    /// <summary>
    /// Id 3 and the signer's fixed time reproduce the second known text above, with its signature
    /// appended as the last member.
    /// </summary>
    [Fact]
    public void The_test_signer_writes_the_known_text()
    {
        var text = new TestSigner(IllustrativeKey).Build("friend_joined", 3, ("friend_code", "AB\"12"));
        Assert.Equal("{\"request\":\"friend_joined\",\"friend_code\":\"AB\\\"12\",\"request_id\":\"3\",\"request_time\":\"2025-01-02 03:04:05\",\"request_signature\":\"e30f491c1491c5a51d9ac0c9e88397191642fe67\"}", text);
    }

    /// <summary>
    /// The second value mixes short escapes, numeric escapes and characters written as they are.
    /// The absent parameter is signed as a JSON null.
    /// </summary>
    [Theory]
    [InlineData("hello")]
    [InlineData("a \"quoted\" \\ text\nwith\ttabs \u0001 \u2028 and ünïcödé / \u007f")]
    public void A_signed_request_passes_the_check(string value)
    {
        var text = new TestSigner().Build("settings_update", 7, ("username", value), ("absent", null));
        Assert.True(new SignatureCheck(ServerOptions.DEFAULT_SIGNING_KEY).IsValid(text));
    }

    public static TheoryData<string, string> Tampered()
    {
        var good = new TestSigner().Build("booster_use", 4, ("type", "hint"), ("currency", "inventory"));
        // Slices count from the end: the last 42 characters are 40 hex digits plus the closing
        // quote and brace, so cutting 3 and restoring 2 leaves 39 digits. If a Replace found
        // nothing to change, the text would stay valid and its row would fail.
        return new TheoryData<string, string>
        {
            { "a changed value", good.Replace("\"hint\"", "\"bomb\"") },
            { "members in another order", good.Replace("\"type\":\"hint\",\"currency\":\"inventory\"", "\"currency\":\"inventory\",\"type\":\"hint\"") },
            { "a space between tokens", good.Replace("\"type\":", "\"type\": ") },
            { "upper-case digits", good[..^42] + good[^42..^2].ToUpperInvariant() + "\"}" },
            { "a short signature", good[..^3] + "\"}" },
            { "no signature", good[..good.LastIndexOf(",\"request_signature\"", StringComparison.Ordinal)] + "}" },
            { "text after the signature", good[..^1] + ",\"x\":\"y\"}" },
            { "another key", new TestSigner("YYYYYYYYYYYYYYYYYYYYYYYY").Build("booster_use", 4, ("type", "hint"), ("currency", "inventory")) },
        };
    }

    /// <summary>
    /// The change text serves as the failure message, naming the alteration that was wrongly
    /// accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tampered))]
    public void A_changed_or_badly_signed_text_fails_the_check(string change, string text)
    {
        Assert.False(new SignatureCheck(ServerOptions.DEFAULT_SIGNING_KEY).IsValid(text), change);
    }
}
