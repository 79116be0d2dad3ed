using System.Text.Json.Serialization;
using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// What one social sign-in gave: the user id, the e-mail address, a token and a code. The records
/// name these members their own way in their files; these accessors are the same four for both.
/// </summary>
public abstract class SignInRecord
{
    [JsonIgnore] public abstract string SignInUserId { get; set; }
    [JsonIgnore] public abstract string SignInEmail { get; set; }
    [JsonIgnore] public abstract string SignInToken { get; set; }
    [JsonIgnore] public abstract string SignInCode { get; set; }
}

/// <summary>
/// A sign-in store: one record in its save file under "Data", whose token and code are kept in the
/// protected credential storage and written empty in the file. A file that still holds a token or a
/// code is read with it; the value moves to the protected storage at the next save.
/// </summary>
public abstract class SignInDataStore<TRecord> where TRecord : SignInRecord, new()
{
    public const string FOLDER = "Data";

    private readonly string _fileName;
    private readonly string _tokenKey;
    private readonly string _codeKey;

    protected SignInDataStore(string fileName, string secretPrefix)
    {
        _fileName = fileName;
        _tokenKey = secretPrefix + "_token";
        _codeKey = secretPrefix + "_code";
    }

    /// <summary>The record in memory; the empty record until loaded.</summary>
    public TRecord Data { get; private set; } = new();

    /// <summary>The red line logged when there is nothing to load.</summary>
    protected abstract string NotLoadedLine { get; }

    /// <summary>The line logged after a load, with the token and the code masked.</summary>
    protected abstract string LoadedLine(TRecord data);

    protected void Load()
    {
        var text = SaveLoadManager.LoadFile(_fileName, FOLDER);
        if (!StoreRecords.TryRead<TRecord>(text, GetType().Name, _fileName, out var record))
        {
            if (text.Length > 0) BrokenSaveFiles.KeepCopy(text, _fileName, FOLDER);
            Data = new TRecord();
            Debug.Log(NotLoadedLine);
            return;
        }
        Normalise(record);
        var storage = ProtectedCredentials.Storage;
        if (record.SignInToken.Length == 0) record.SignInToken = storage.Read(_tokenKey);
        if (record.SignInCode.Length == 0) record.SignInCode = storage.Read(_codeKey);
        Data = record;
        RegisterSecrets();
        Debug.Log(LoadedLine(record));
    }

    protected void Save()
    {
        var storage = ProtectedCredentials.Storage;
        storage.Write(_tokenKey, Data.SignInToken);
        storage.Write(_codeKey, Data.SignInCode);
        var file = new TRecord
        {
            SignInUserId = Data.SignInUserId,
            SignInEmail = Data.SignInEmail,
            SignInToken = "",
            SignInCode = "",
        };
        StoreRecords.Save(file, _fileName, FOLDER);
    }

    /// <summary>Deletes the file and the protected entries; the record becomes the empty record.</summary>
    public void DeleteData()
    {
        SaveLoadManager.DeleteFile(_fileName, FOLDER);
        ProtectedCredentials.Storage.Delete(_tokenKey);
        ProtectedCredentials.Storage.Delete(_codeKey);
        Data = new TRecord();
    }

    /// <summary>The local sign-out: only the user id goes; the token, the code and the e-mail address stay.</summary>
    public void RemoveUserId()
    {
        Data.SignInUserId = "";
        Save();
    }

    /// <summary>A fresh sign-in: each value given replaces the stored one; an empty value keeps it.</summary>
    protected void Apply(string userId, string email, string token, string code)
    {
        if (!string.IsNullOrEmpty(userId)) Data.SignInUserId = userId;
        if (!string.IsNullOrEmpty(email)) Data.SignInEmail = email;
        if (!string.IsNullOrEmpty(token)) Data.SignInToken = token;
        if (!string.IsNullOrEmpty(code)) Data.SignInCode = code;
        RegisterSecrets();
    }

    private void RegisterSecrets()
    {
        LogSecrets.Register(Data.SignInToken);
        LogSecrets.Register(Data.SignInCode);
    }

    /// <summary>A member missing from the file reads as empty text, never as nothing.</summary>
    private static void Normalise(TRecord record)
    {
        record.SignInUserId ??= "";
        record.SignInEmail ??= "";
        record.SignInToken ??= "";
        record.SignInCode ??= "";
    }
}
