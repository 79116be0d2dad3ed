using Pondmere.Engine;

namespace Pondmere.Game.LevelUi;

/// <summary>
/// A flag kept as a key-value key: set when the key exists, whatever its value. Setting it writes 1 (flushed
/// to disk at once when asked), clearing it deletes the key.
/// </summary>
public readonly record struct ShownOnceFlag(string Key, bool FlushOnSet)
{
    public bool Value
    {
        get => PlayerPrefs.HasKey(Key);
        set
        {
            if (!value)
            {
                PlayerPrefs.DeleteKey(Key);
                return;
            }
            PlayerPrefs.SetInt(Key, 1);
            if (FlushOnSet) PlayerPrefs.Save();
        }
    }
}
