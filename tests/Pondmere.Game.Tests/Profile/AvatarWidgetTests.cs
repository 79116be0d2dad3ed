/*
 * Exercises ProfileAvatarSetter on a widget built by hand, from the data of a row to the sprite it
 * shows. The constructor puts an AvatarsSaveSO over DeferredHttp, so a test decides when each
 * address is answered. The usual path is SetAvatar, a few frames for the request to go out, Answer
 * or Fail, then more frames for the result to reach Face. Built-in faces are compared by reference
 * with the sprites of Database. xUnit makes a new instance for each test case, so widget, world
 * and recorded requests start fresh.
 */
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Competitions;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Profile;

/// <summary>
/// The avatar widget of every list of players: which picture it shows for a row, the built-in face a failed fetch
/// falls back to, answers that come after a recycled cell moved on to another player, and the crown over it.
/// </summary>
public sealed class AvatarWidgetTests : IDisposable
{
    private const string UrlA = "https://pictures.example/a.png";
    private const string UrlB = "https://pictures.example/b.png";

    private readonly StoreWorld _s = new();
    private readonly DeferredHttp _http = new();
    private readonly ProfileAvatarSetter _widget;
    private readonly GameObject _loading;

    public AvatarWidgetTests()
    {
        var root = new GameObject("Avatar");
        _widget = root.AddComponent<ProfileAvatarSetter>();
        _widget.avatarImage = new GameObject("Picture", root.transform).AddComponent<Image>();
        _widget.avatarCrown = new GameObject("Crown", root.transform).AddComponent<Image>();
        _loading = new GameObject("Loading", root.transform);
        _loading.SetActive(false);
        _widget.loadingIcon = _loading;
        // The picture store gets the test's own client, so no request reaches the network.
        _widget.avatarsSaveSO = new AvatarsSaveSO { httpClient = _http };
    }

    public void Dispose() => _s.Dispose();

    /// <summary>Answers each address when the test says so, like a slow picture host.</summary>
    private sealed class DeferredHttp : IHttpClient
    {
        /// <summary>
        /// Keyed by address: a second request for the same one replaces the first, and Answer then
        /// reaches the newer. Answering an address that was never requested throws.
        /// </summary>
        private readonly Dictionary<string, TaskCompletionSource<HttpResult>> _open = new();
        public List<string> Requests { get; } = new();

        public Task<HttpResult> GetBytesAsync(string url, TimeSpan timeout, CancellationToken cancel = default)
        {
            Requests.Add(url);
            // Continuations are kept from running inside Answer or Fail, so the widget's reaction
            // comes later, which is why tests step frames after each answer.
            var open = new TaskCompletionSource<HttpResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            _open[url] = open;
            return open.Task;
        }

        public void Answer(string url, byte[] body) => _open[url].TrySetResult(HttpResult.Ok(body));
        public void Fail(string url) => _open[url].TrySetResult(HttpResult.Failed(HttpErrorKind.Protocol, "HTTP 404", 404));
    }

    /// <summary>
    /// The side length tells pictures apart: a test can recognise which answer is on show by the
    /// texture's width.
    /// </summary>
    private static byte[] Picture(int side) => ImageCodec.EncodePng(Texture.Solid(side, side, Color.red));

    private Image Face => _widget.avatarImage!;
    private LocalDatabaseSO Database => _s.Hub.playerProfileSO.Database;
    private void Frames(int n = 3) => _s.World.Host.StepFrames(n);

    /// <summary>
    /// Numbers outside the built-in set, here 49 and -2, give the same sprite as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(33, 33)]
    [InlineData(49, 0)]
    [InlineData(-2, 0)]
    public void A_row_without_a_picture_shows_the_built_in_avatar_of_its_number_or_the_placeholder(int avatar, int shown)
    {
        _widget.SetAvatar(false, avatar, "12", "", 0);

        Assert.Same(Database.GetAvatarSprite(shown), Face.sprite);
        Assert.Empty(_http.Requests);
    }

    [Fact]
    public void The_own_row_shows_the_own_avatar_whatever_number_or_address_it_carries()
    {
        var own = Database.GetAvatarSprite(9);
        _s.Hub.playerProfileSO.selfPlayerAvatarIcon = own;

        // The row carries avatar 3 and an address, and both must lose to the player's own icon,
        // without a request being made.
        _widget.SetAvatar(new AvatarData(true, 3, "77", UrlA, 0));

        Assert.Same(own, Face.sprite);
        Assert.Empty(_http.Requests);
    }

    [Theory]
    // the row's avatar, the own fallback: before the own picture is known the own row is never left blank
    [InlineData(7, 0, 7)]
    [InlineData(0, 12, 12)]
    [InlineData(0, 0, -1)]
    public void Before_the_own_picture_is_known_the_own_row_shows_its_avatar_the_own_fallback_or_the_ids(int avatar, int fallback, int shown)
    {
        _s.Hub.playerProfileSO.selfPlayerAvatarIcon = null;
        _s.Hub.playerProfileSO.selfPlayerProfileData.avatarIndexFallback = fallback;

        _widget.SetAvatar(new AvatarData(true, avatar, "77", "", 0));

        // A shown value of -1 stands for the case with neither number set, where the face is
        // worked out from the user id 77.
        Assert.Same(Database.GetAvatarSprite(shown < 0 ? EmergencyAvatar.ForUserId("77") : shown), Face.sprite);
        // A lookup that itself returned the placeholder would satisfy the line above, so this
        // rules it out.
        Assert.NotSame(Database.Placeholder, Face.sprite);
        Assert.Equal(Color.white, Face.color);
    }

    [Fact]
    public void A_picture_on_its_way_shows_grey_with_the_loading_icon_then_in_full_colour()
    {
        _widget.SetAvatar(false, 4, "42", UrlA, 0);
        Frames();
        Assert.Equal(ProfileAvatarSetter.WaitingTint, Face.color);
        Assert.True(_loading.activeSelf);

        _http.Answer(UrlA, Picture(4));
        Frames();

        // The fetched sprite is named after the user id, which lets tests tell whose picture is on
        // show.
        Assert.Equal("friend_42", Face.sprite!.Name);
        Assert.Equal(Color.white, Face.color);
        Assert.False(_loading.activeSelf);
    }

    [Fact]
    public void A_failed_fetch_falls_back_to_the_same_free_avatar_for_the_same_player_and_leaves_the_shared_generator_alone()
    {
        // Seed 99 is set twice: once to learn the first value it gives, and again before the
        // fallbacks run. If a fallback drew from the shared generator, the value read afterwards
        // would be the second one.
        GlobalRandom.InitState(99);
        float expected = GlobalRandom.value;
        GlobalRandom.InitState(99);
        var shown = new List<Sprite?>();
        // The id stays the same while the address changes, so equal faces show that the choice
        // depends on the player and not on the link.
        foreach (var url in new[] { UrlA, UrlB })
        {
            _widget.SetAvatar(false, 0, "123456", url, 0);
            Frames();
            _http.Fail(url);
            Frames();
            shown.Add(Face.sprite);
        }

        Assert.Equal(expected, GlobalRandom.value);
        int index = EmergencyAvatar.ForUserId("123456");
        Assert.InRange(index, 1, 27);
        Assert.All(shown, s => Assert.Same(Database.GetAvatarSprite(index), s));
        Assert.Equal(Color.white, Face.color);
        Assert.False(_loading.activeSelf);
    }

    /// <summary>
    /// The last case has no scheme at all and is turned down like the wrong ones, before the client
    /// is asked.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://pictures.example/a.png")]
    [InlineData("pictures.example/a.png")]
    public void An_address_that_is_not_http_or_https_is_never_fetched_and_gives_the_fallback(string url)
    {
        _widget.SetAvatar(false, 0, "555", url, 0);
        Frames();

        Assert.Empty(_http.Requests);
        Assert.Same(Database.GetAvatarSprite(EmergencyAvatar.ForUserId("555")), Face.sprite);
        Assert.False(_loading.activeSelf);
    }

    [Fact]
    public void A_picture_bigger_than_the_cap_counts_as_a_failed_fetch()
    {
        _widget.SetAvatar(false, 0, "556", UrlA, 0);
        Frames();
        // One byte over the cap is the smallest answer that must be refused.
        _http.Answer(UrlA, new byte[AvatarsSaveSO.MAX_PICTURE_BYTES + 1]);
        Frames();

        Assert.Same(Database.GetAvatarSprite(EmergencyAvatar.ForUserId("556")), Face.sprite);
    }

    [Fact]
    public void An_answer_that_comes_after_the_cell_moved_on_paints_nothing()
    {
        _widget.SetAvatar(false, 0, "1", UrlA, 0);
        Frames();
        // The cell is recycled for a player with a picture of their own, then for one without.
        _widget.SetAvatar(false, 0, "2", UrlB, 0);
        Frames();
        _http.Answer(UrlB, Picture(6));
        Frames();
        // Player 1's picture arrives last, after the cell has gone to player 2. Its widths and
        // name differ, but the name alone shows whether it painted over the newer face.
        _http.Answer(UrlA, Picture(4));
        Frames();
        Assert.Equal("friend_2", Face.sprite!.Name);

        _widget.SetAvatar(false, 0, "3", UrlA, 0);
        Frames();
        // Player 3's picture is never answered, so this call itself has to clear the grey tint and
        // the loading icon left by the wait.
        _widget.SetAvatar(false, 7, "4", "", 0);
        Frames();

        Assert.Same(Database.GetAvatarSprite(7), Face.sprite);
        Assert.Equal(Color.white, Face.color);
        Assert.False(_loading.activeSelf);
    }

    [Fact]
    public void A_kept_picture_due_for_a_refresh_shows_at_once_and_gives_way_to_the_new_one()
    {
        _widget.SetAvatar(false, 0, "42", UrlA, 0);
        Frames();
        _http.Answer(UrlA, Picture(4));
        Frames();
        // Two days on the host's clock make the kept picture due for a refresh without any real
        // waiting.
        _s.World.Host.Clock.Advance(TimeSpan.FromDays(2));

        _widget.SetAvatar(false, 0, "42", UrlA, 0);
        Frames();
        // Width 4 is the kept picture, shown while the second request is still open; width 8 below
        // is its replacement.
        Assert.Equal(4, Face.sprite!.Texture.Width);
        _http.Answer(UrlA, Picture(8));
        Frames();

        Assert.Equal(8, Face.sprite!.Texture.Width);
        Assert.Equal(2, _http.Requests.Count);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(-1, false)]
    public void The_crown_of_a_row_shows_for_levels_1_to_15_when_the_seasons_art_is_here(int crown, bool shown)
    {
        // The crown needs both steps: the current season is chosen, and that season's art is
        // marked as downloaded.
        _s.Hub.tournamentsSO.goldenTileTournament.Record.currentSeason = E_SeasonName.lilies;
        AddressablesManager.addressablesData.MarkSeasonAsDownloaded(E_SeasonName.lilies);

        _widget.SetAvatar(false, 3, "8", "", crown);

        Assert.Equal(shown, _widget.CrownShown);
    }

    [Fact]
    public void Without_the_seasons_art_a_rows_crown_stays_hidden()
    {
        _s.Hub.tournamentsSO.goldenTileTournament.Record.currentSeason = E_SeasonName.roses;

        // Level 7 is within range, so only the absent art can be what hides the crown.
        _widget.SetAvatar(false, 3, "8", "", 7);

        Assert.False(_widget.CrownShown);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, true)]
    [InlineData(16, false)]
    public void A_bare_crown_level_outside_1_to_15_hides_the_crown_rather_than_show_a_stale_one(int level, bool shown)
    {
        // A valid level comes first, so 0 and 16 have to take a crown away instead of merely
        // leaving it hidden.
        _widget.SetCrown(3);
        _widget.SetCrown(level);

        Assert.Equal(shown, _widget.CrownShown);
    }

    [Fact]
    public void The_dashboards_face_follows_the_own_profile_and_stands_in_the_fallback_while_the_own_avatar_is_unknown()
    {
        var profile = _s.Hub.playerProfileSO;
        profile.selfPlayerProfileData.avatarIndexFallback = 6;
        // The unknown avatar is a real sprite recognised by its name, not a null, so the widget
        // has to check the name before it uses the fallback, here 6.
        profile.selfPlayerAvatarIcon = new Sprite(Texture.Solid(2, 2, Color.red), new RectF(0, 0, 2, 2), name: ProfileAvatarSetter.UNKNOWN_SPRITE_NAME);
        _widget.FollowOwnProfile();
        Assert.Same(Database.GetAvatarSprite(6), Face.sprite);

        profile.UpdateUsernameAndAvatar(12, "Mei", false, false);

        Assert.Same(Database.GetAvatarSprite(12), Face.sprite);
        // An inactive widget stops following the profile: the change to 20 below must leave face
        // 12 in place.
        _widget.gameObject.SetActive(false);
        profile.selfPlayerAvatarIcon = Database.GetAvatarSprite(20);
        profile.UpdateUsernameAndAvatar(20, "Mei", false, false);
        Assert.Same(Database.GetAvatarSprite(12), Face.sprite);
    }
}
