/*
 * Keeps the server-issued user id and token in memory, and builds the consent record from the
 * clock and the device. PlayerCredentialsSO holds one current PlayerCredentials and swaps the
 * whole record on update or clear, so its read properties follow at once. PlayerLocalInfo.Now
 * calls DeviceFacts through replaceable functions, so a platform's own answers count only if
 * installed before that call.
 */
using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;
using Pondmere.Engine;

namespace Pondmere.Game.Core;

/// <summary>The credentials the server issued to this device.</summary>
public class PlayerCredentials
{
    public string user_id = "";
    public string access_token = "";

    public PlayerCredentials() { }

    /// <summary>
    /// Null arguments become empty text, so a record built here starts without nulls.
    /// </summary>
    public PlayerCredentials(string p_userId, string p_accessToken)
    {
        user_id = p_userId ?? "";
        access_token = p_accessToken ?? "";
    }

    /// <summary>The record's JSON; the logged copy never shows the token.</summary>
    public string ToJsonString()
    {
        var json = JsonRecords.ToJson(this);
        // A second record with the masked token is serialized for the log; the returned text keeps
        // the real one.
        Debug.Log("[PlayerCredentials] _player_credentials_string " + JsonRecords.ToJson(new PlayerCredentials(user_id, LogSecrets.Mask(access_token))));
        return json;
    }
}

/// <summary>The credentials store.</summary>
public class PlayerCredentialsSO
{
    public PlayerCredentials _playerData = new();

    public string UserId => _playerData.user_id;
    public string AccessToken => _playerData.access_token;

    /// <summary>
    /// Copies both texts into a new record, so later changes to the caller's object do not reach
    /// the store.
    /// </summary>
    public void UpdatePlayerCredentials(PlayerCredentials p_credentials) =>
        _playerData = new PlayerCredentials(p_credentials.user_id, p_credentials.access_token);

    public void Clear()
    {
        _playerData = new PlayerCredentials();
        Debug.Log("[PlayerCredentialsSO] Cleared " + _playerData.user_id + " :: " + LogSecrets.Mask(_playerData.access_token));
    }
}

/// <summary>The record whose file marks that the player has given consent.</summary>
public class PlayerLocalInfo
{
    public string ip = "";
    public string date = "";
    public string time = "";
    public string device_id = "";

    public static PlayerLocalInfo Now()
    {
        // The clock is read once, so date and time cannot fall on different sides of midnight.
        var now = DateTime.Now;
        return new PlayerLocalInfo
        {
            ip = DeviceFacts.LocalIPv4(),
            date = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            time = now.ToString("HH:mm:ss", CultureInfo.InvariantCulture),
            device_id = DeviceFacts.DeviceId(),
        };
    }

    public string ToJsonString() => JsonRecords.ToJson(this);
}

/// <summary>Facts about the device; the platform may install its own answers.</summary>
public static class DeviceFacts
{
    public static Func<string> DeviceId { get => DeviceIdSlot.Value; set => DeviceIdSlot.Value = value; }
    /// <summary>
    /// The slot starts with the function itself, not its result, so the id is worked out on each
    /// call.
    /// </summary>
    private static readonly RuntimeSlot<Func<string>> DeviceIdSlot = new(() => DefaultDeviceId);
    public static Func<string> LocalIPv4 { get => LocalIPv4Slot.Value; set => LocalIPv4Slot.Value = value; }
    private static readonly RuntimeSlot<Func<string>> LocalIPv4Slot = new(() => DefaultLocalIPv4);

    private static string DefaultDeviceId()
    {
        var seed = Environment.MachineName + "/" + Environment.UserName;
        // The hash gives 64 hex digits and the first 32 are kept; the same machine and user names
        // give the same id.
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(seed)))[..32].ToLowerInvariant();
    }

    private static string DefaultLocalIPv4()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                foreach (var address in nic.GetIPProperties().UnicastAddresses)
                    if (address.Address.AddressFamily == AddressFamily.InterNetwork) return address.Address.ToString();
            }
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException) { }
        // Reached when no active non-loopback interface has an IPv4 address, or the lookup throws
        // one of the two caught exceptions.
        return "127.0.0.1";
    }
}
