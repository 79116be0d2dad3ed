/*
 * Checks how the Google and Apple sign-in records are kept on disk. The tests sign in or plant a
 * file in a StoreWorld, then look at the raw JSON, at the folder, or at what a second StoreWorld
 * over the same folder loads. The JSON files keep ids and e-mail addresses, while tokens and codes
 * go to entries under OwnerOnlyCredentialFiles.FOLDER. A restart is played by passing sharedFolder
 * and calling Reload before the new hub's records are read.
 */
using Pondmere.Game.Core;
using Pondmere.Game.Net;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Accounts;

/// <summary>The sign-in stores: tokens and codes stay out of the save files, and what each operation keeps or deletes.</summary>
public class SignInStoreTests
{
    private const string AppleFile = "Data/apple_data.lwpm";
    private const string GoogleFile = "Data/google_data.lwpm";
    private const string LinkFile = "Data/account_connect_data.lwpm";

    /// <summary>
    /// Drops a leading byte order mark, so the exact comparisons with JSON text hold whether or not
    /// one is present.
    /// </summary>
    private static string Text(StoreWorld w, string relative) => File.ReadAllText(w.World.PathOf(relative)).TrimStart('\uFEFF');

    private static void Reload(StoreWorld w) => w.Run(w.Hub.accountConnectSO.LoadAccountConnectData());

    /// <summary>
    /// Unix modes do not exist on Windows, so the check ends early there. Elsewhere Equal compares
    /// the whole flag set: the folder must be exactly 0700 and each entry exactly 0600, and one
    /// extra group bit fails.
    /// </summary>
    private static void AssertOwnerOnly(string folder, string[] entries)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        foreach (var e in entries) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(e));
    }

    /// <summary>
    /// The two calls order their strings differently: Google takes id, token, e-mail, code, and
    /// Apple takes id, e-mail, token, code. A swap would still compile.
    /// </summary>
    private static void SignInBoth(AccountConnectSO links)
    {
        links.Google.ConnectAccount("g-1", "google-id-token-1", "mira@example.com", "google-code-1", false);
        links.Apple.ConnectAccount("a-1", "ada@example.org", "apple-identity-1", "apple-code-1", false);
    }

    [Fact]
    public void The_save_files_hold_the_tokens_empty_and_a_restart_reads_them_back_from_owner_only_files()
    {
        using var w = new StoreWorld();
        SignInBoth(w.Hub.accountConnectSO);

        Assert.Equal("""{"UserId":"g-1","Email":"mira@example.com","IdToken":"","AuthCode":""}""", Text(w, GoogleFile));
        Assert.Equal("""{"UserId":"a-1","Email":"ada@example.org","IdentityToken":"","AuthorizationCode":""}""", Text(w, AppleFile));
        var folder = w.World.PathOf(OwnerOnlyCredentialFiles.FOLDER);
        var entries = Directory.GetFiles(folder);
        // Two providers with a token and a code each make four entries.
        Assert.Equal(4, entries.Length);
        AssertOwnerOnly(folder, entries);

        // Usings are disposed in reverse order, so this world is disposed before the one whose
        // folder it borrows.
        using var restarted = new StoreWorld(sharedFolder: w.World.Folder);
        Reload(restarted);
        var links = restarted.Hub.accountConnectSO;
        Assert.Equal(("g-1", "google-id-token-1", "mira@example.com", "google-code-1"), (links.Google.UserId, links.Google.IdToken, links.Google.Email, links.Google.AuthCode));
        Assert.Equal(("a-1", "apple-identity-1", "ada@example.org", "apple-code-1"), (links.Apple.UserId, links.Apple.IdentityToken, links.Apple.Email, links.Apple.AuthorizationCode));
    }

    [Fact]
    public void A_file_that_still_holds_a_token_is_read_with_it_and_the_next_save_moves_it_out()
    {
        // Written before the hub exists, with the token and code still inline in the JSON.
        using var w = new StoreWorld(beforeHub: world => world.Write(GoogleFile, """{"UserId":"g-1","Email":"m@example.com","IdToken":"old-token-1","AuthCode":"old-code-1"}"""));
        Reload(w);
        var google = w.Hub.accountConnectSO.Google;
        Assert.Equal(("old-token-1", "old-code-1"), (google.IdToken, google.AuthCode));

        // The text must lose the token while a second world still loads both values, which shows
        // that they were moved and not dropped.
        google.SaveGoogleData();
        Assert.DoesNotContain("old-token-1", Text(w, GoogleFile));
        using var restarted = new StoreWorld(sharedFolder: w.World.Folder);
        Reload(restarted);
        Assert.Equal(("old-token-1", "old-code-1"), (restarted.Hub.accountConnectSO.Google.IdToken, restarted.Hub.accountConnectSO.Google.AuthCode));
    }

    /// <summary>
    /// Three ways to fail: text that does not parse, valid JSON whose root is no object, and an
    /// object with a number and a boolean where strings belong.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles() => new()
    {
        { "not JSON", "{{{" },
        { "an array", "[1,2]" },
        { "members of the wrong kind", """{"UserId":5,"Email":true}""" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_sign_in_file_gives_the_empty_record_and_the_red_line(string what, string text)
    {
        using var w = new StoreWorld(beforeHub: world => world.Write(GoogleFile, text));
        Reload(w);
        // The pattern asks for empty strings, so a null member would fail too. The first column
        // only labels the failure.
        Assert.True(w.Hub.accountConnectSO.Google.Data is { UserId: "", Email: "", IdToken: "", AuthCode: "" }, what);
        Assert.Contains(w.World.Log.Lines, l => l.Contains("[LOAD_DATA][GoogleDataSO] google data not loaded"));
    }

    [Fact]
    public void The_local_sign_out_keeps_everything_but_the_user_id_across_a_restart()
    {
        using var w = new StoreWorld();
        SignInBoth(w.Hub.accountConnectSO);
        // Nothing saves explicitly after this call, so the empty id seen by the second world shows
        // that RemoveUserId itself writes the change out.
        w.Hub.accountConnectSO.Google.RemoveUserId();

        using var restarted = new StoreWorld(sharedFolder: w.World.Folder);
        Reload(restarted);
        var google = restarted.Hub.accountConnectSO.Google;
        Assert.Equal(("", "google-id-token-1", "mira@example.com", "google-code-1"), (google.UserId, google.IdToken, google.Email, google.AuthCode));
    }

    [Fact]
    public void A_sign_in_without_an_e_mail_address_keeps_the_stored_one_and_sends_it()
    {
        using var w = new StoreWorld();
        var google = w.Hub.accountConnectSO.Google;
        google.ConnectAccount("g-1", "google-id-token-1", "mira@example.com", "google-code-1", false);
        // Both the e-mail and the code are empty here. Only the token is replaced, and the two
        // empty arguments leave the stored values alone.
        google.ConnectAccount("g-1", "google-id-token-2", "", "", false);

        Assert.Equal(("mira@example.com", "google-id-token-2", "google-code-1"), (google.Email, google.IdToken, google.AuthCode));
    }

    [Fact]
    public void Deleting_the_sign_in_data_removes_both_files_and_their_tokens_but_not_the_link_record()
    {
        using var w = new StoreWorld();
        var links = w.Hub.accountConnectSO;
        SignInBoth(links);
        // The flag belongs to the link file, a third file that DeleteData has to leave in place.
        links.LoginRewarded = true;

        links.DeleteData();

        Assert.False(File.Exists(w.World.PathOf(AppleFile)));
        Assert.False(File.Exists(w.World.PathOf(GoogleFile)));
        // GetFiles throws on a missing folder, so the folder itself must outlive its entries.
        Assert.Empty(Directory.GetFiles(w.World.PathOf(OwnerOnlyCredentialFiles.FOLDER)));
        Assert.Equal("""{"connectRewarded":true}""", Text(w, LinkFile));
        Assert.False(links.HasSignedInAccount);
    }

    [Fact]
    public void The_link_reward_flag_is_read_back_after_a_restart_without_a_connection()
    {
        using var w = new StoreWorld();
        Reload(w);
        // Starting from false shows that the true read after the restart comes from the assignment
        // below.
        Assert.False(w.Hub.accountConnectSO.LoginRewarded);
        w.Hub.accountConnectSO.LoginRewarded = true;

        using var restarted = new StoreWorld(sharedFolder: w.World.Folder);
        Reload(restarted);
        Assert.True(restarted.Hub.accountConnectSO.LoginRewarded);
    }

    /// <summary>
    /// The names climb out of the folder, hold a capital, are empty, or hold a separator. Write
    /// must ignore them without throwing, and Read must then give an empty string.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("Upper")]
    [InlineData("")]
    [InlineData("a/b")]
    public void The_credential_files_take_only_plain_entry_names(string key)
    {
        using var w = new StoreWorld();
        var storage = new OwnerOnlyCredentialFiles();
        storage.Write(key, "value-1");
        Assert.Equal("", storage.Read(key));
        // The folder may be missing when nothing was written, and GetFiles would throw then, so
        // existence is tested first.
        Assert.False(Directory.Exists(w.World.PathOf(OwnerOnlyCredentialFiles.FOLDER)) && Directory.GetFiles(w.World.PathOf(OwnerOnlyCredentialFiles.FOLDER)).Length > 0);
        // Looks for what ../escape could have left directly in the world's folder, outside the
        // credential folder.
        Assert.False(File.Exists(Path.Combine(w.World.Folder, "escape.secret")));
    }
}
