namespace Pondmere.Game.Core;

/// <summary>
/// A save file that cannot be read is kept aside under its name plus ".broken" before the store
/// writes a new one over it, so the player's data can still be looked at or mended.
/// </summary>
public static class BrokenSaveFiles
{
    public const string SUFFIX = ".broken";

    public static void KeepCopy(string text, string fileName, string? subFolder) =>
        SaveLoadManager.SaveFile(text, fileName + SUFFIX, subFolder);
}
