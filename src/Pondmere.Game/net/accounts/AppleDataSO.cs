/*
 * Keeps the latest Apple sign-in and passes it on to the account-link module. The record exposes
 * its own fields under the common SignIn names, through which code such as RecoverFrom handles
 * Apple and Google alike. A new sign-in enters through ConnectAccount; a stored one comes back
 * through LoadAppleData.
 */
using System.Text.Json.Serialization;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>The last Sign in with Apple result.</summary>
public class AppleData : SignInRecord
{
    public string UserId = "";
    public string Email = "";
    public string IdentityToken = "";
    public string AuthorizationCode = "";

    /// <summary>
    /// These four are second names for the fields above; JsonIgnore keeps them out of the JSON, so
    /// no value appears there twice.
    /// </summary>
    [JsonIgnore] public override string SignInUserId { get => UserId; set => UserId = value; }
    [JsonIgnore] public override string SignInEmail { get => Email; set => Email = value; }
    [JsonIgnore] public override string SignInToken { get => IdentityToken; set => IdentityToken = value; }
    [JsonIgnore] public override string SignInCode { get => AuthorizationCode; set => AuthorizationCode = value; }
}

/// <summary>The Apple sign-in store: "apple_data.lwpm", its identity token and authorization code in the protected storage.</summary>
public class AppleDataSO() : SignInDataStore<AppleData>(APPLE_DATA_FILE_NAME, "apple")
{
    public const string APPLE_DATA_FILE_NAME = "apple_data.lwpm";

    public string UserId => Data.UserId;
    public string Email => Data.Email;
    public string IdentityToken => Data.IdentityToken;
    public string AuthorizationCode => Data.AuthorizationCode;

    protected override string NotLoadedLine => "<color=red>[LOAD_DATA][AppleDataSO] APPLE DATA NOT LOADED</color>";

    protected override string LoadedLine(AppleData d) =>
        "[LOAD_DATA][AppleDataSO] Loaded apple data " + d.UserId + " " + LogSecrets.Mask(d.IdentityToken) + " " + d.Email + " " + LogSecrets.Mask(d.AuthorizationCode) + "!";

    public void LoadAppleData() => Load();

    public void SaveAppleData() => Save();

    /// <summary>A fresh Apple sign-in: stores the values given, sends the link request, then saves.</summary>
    public void ConnectAccount(string p_user_id, string p_email, string p_identity_token, string p_authorization_code, bool p_instant_recover)
    {
        // Must come first: the link call below reads the values back from the store, and a
        // "duplicate" answer later recovers with them.
        Apply(p_user_id, p_email, p_identity_token, p_authorization_code);
        // The token precedes the user id here, unlike in the Google call. Both are strings, so the
        // compiler would not notice a swap.
        APIManager.AccountConnectAPI?.AccountConnectWithApple(IdentityToken, UserId, Email, AuthorizationCode, p_instant_recover);
        SaveAppleData();
    }
}
