using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Tests.ServerHub;

namespace Pondmere.Game.Tests.Core;

/// <summary>
/// The data hub with the profile store wired to a small sprite database (one named sprite per avatar and a
/// placeholder), a scripted web client and a shell that records the profile screen opening.
/// </summary>
public sealed class ProfileWorld : IDisposable
{
    public ProfileWorld()
    {
        Store = new StoreWorld();
        Profile.localDatabaseSO = SmallDatabase();
        Profile.avatarsSaveSO.httpClient = Http;
        Shell.ProfileScreenShown += () => ScreensShown++;
        Profile.shell = Shell;
    }

    public StoreWorld Store { get; }
    public TestWorld World => Store.World;
    public PlayerProfileSO Profile => Store.Hub.playerProfileSO;
    public PlayerProfileAPI Api => Store.Api.GetModule<PlayerProfileAPI>()!;
    public ScriptedHttpClient Http { get; } = new();
    public StandInProfileShell Shell { get; } = new();
    public int ScreensShown { get; private set; }
    public bool InputLocked => EventSystem.current.IsInputLocked;

    public PlayerProfileData Self => Profile.selfPlayerProfileData;

    /// <summary>Avatars 1 to 48 as sprites named "avatar_N", and a placeholder named "placeholder".</summary>
    public static LocalDatabaseSO SmallDatabase()
    {
        var db = new LocalDatabaseSO { spritePlacerholder = Named("placeholder") };
        for (int n = 1; n <= 28; n++) db.freeAvatarsDataList.Add(new AvatarSpriteData(n, Named("avatar_" + n), E_AvatarType.Free));
        for (int n = 29; n <= 48; n++) db.premiumAvatarsDataList.Add(new AvatarSpriteData(n, Named("avatar_" + n), E_AvatarType.Premium, 100));
        return db;
    }

    public static Sprite Named(string name) => Sprite.FromTexture(Texture.Solid(2, 2, Color.white, name), name: name);

    /// <summary>A small PNG of one colour, as a web server would send it.</summary>
    public static byte[] Png(Color color) => ImageCodec.EncodePng(Texture.Solid(4, 4, color));

    public void Reply(string json) => Store.Api.MessageReceivedHandler(json);

    public void Step(int frames = 2) => World.Host.StepFrames(frames);

    public PlayerProfileData ReadSavedProfile()
    {
        var text = SaveLoadManager.LoadFile(PlayerProfileSO.PLAYER_PROFILE_FILE_NAME);
        Assert.True(JsonRecords.TryFromJson<PlayerProfileData>(text, out var saved));
        return saved!;
    }

    public void Dispose() => Store.Dispose();
}
