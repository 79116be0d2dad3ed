using Pondmere.Engine;

namespace Pondmere.Game.Net;

/// <summary>The phone platforms some account rules follow; this desktop is neither.</summary>
public enum E_AppPlatform { Other = 0, Android = 1, IPhone = 2 }

public static class AppPlatform
{
    private static readonly RuntimeSlot<E_AppPlatform> Slot = new();

    /// <summary>Other on a desktop; a test may play a phone.</summary>
    public static E_AppPlatform Current { get => Slot.Value; set => Slot.Value = value; }
}
