/*
 * Keeps the latest Google sign-in and starts the link of the game account with it. ConnectAccount
 * fills the record, saves it and then calls the link module, whose recovery path reads the same
 * record again if the account turns out to be a duplicate. LoadGoogleData brings back the record
 * of an earlier run.
 */
using System.Text.Json.Serialization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>The Google sign-in store: "google_data.lwpm", its ID token and authorization code in the protected storage.</summary>
public class GoogleDataSO() : SignInDataStore<GoogleDataSO.GoogleData>(GOOGLE_DATA_FILE_NAME, "google")
{
    public const string GOOGLE_DATA_FILE_NAME = "google_data.lwpm";

    /// <summary>The last Google sign-in result.</summary>
    public class GoogleData : SignInRecord
    {
        public string UserId = "";
        public string Email = "";
        public string IdToken = "";
        public string AuthCode = "";

        /// <summary>
        /// Maps the common SignIn names onto the Google fields, with the ID token as the token.
        /// JsonIgnore leaves the fields as the one place where the JSON holds each value.
        /// </summary>
        [JsonIgnore] public override string SignInUserId { get => UserId; set => UserId = value; }
        [JsonIgnore] public override string SignInEmail { get => Email; set => Email = value; }
        [JsonIgnore] public override string SignInToken { get => IdToken; set => IdToken = value; }
        [JsonIgnore] public override string SignInCode { get => AuthCode; set => AuthCode = value; }
    }

    public string UserId => Data.UserId;
    public string Email => Data.Email;
    public string IdToken => Data.IdToken;
    public string AuthCode => Data.AuthCode;

    protected override string NotLoadedLine => "<color=red>[LOAD_DATA][GoogleDataSO] google data not loaded</color>";

    protected override string LoadedLine(GoogleData d) =>
        "[LOAD_DATA][GoogleDataSO] google data loaded! " + d.UserId + " " + LogSecrets.Mask(d.IdToken) + " " + LogSecrets.Mask(d.AuthCode) + " " + d.Email;

    public void LoadGoogleData() => Load();

    public void SaveGoogleData() => Save();

    /// <summary>A fresh Google sign-in: stores the values given and saves, then sends the link request.</summary>
    public void ConnectAccount(string p_userId, string p_idToken, string p_email, string p_authCode, bool p_instant_recover)
    {
        // Apply takes the e-mail before the token, while this method's parameters have them the
        // other way round; keep the order when editing, as all four are strings.
        Apply(p_userId, p_email, p_idToken, p_authCode);
        SaveGoogleData();
        Debug.Log("[GoogleDataSO] UserId = " + UserId);
        // With no module in the hub the request is skipped, but the sign-in has already been
        // saved.
        APIManager.AccountConnectAPI?.AccountConnectWithGoogle(UserId, IdToken, Email, AuthCode, p_instant_recover);
    }
}
