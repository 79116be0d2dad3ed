using Pondmere.Engine;
using Pondmere.Game.Core;

namespace Pondmere.Game.Net;

/// <summary>
/// The outside services' components, on one object that lives for the whole run: the consent flow, the
/// attribution link handler and the game services (which start the store's purchasing once). The loading
/// flow makes them the first time and, on every run, gives the consent flow the current data hub, so a
/// soft restart's new hub is the one its answers are written to.
/// </summary>
public static class OnlineServices
{
    public const string OBJECT_NAME = "Online Services";

    public sealed record Components(UsercentricsConcentManager Consent, SingularDeepLinksHandler DeepLinks, UGSManager GameServices);

    private static readonly RuntimeSlot<Components?> Slot = new();

    /// <summary>The components, made once per run and bound to <paramref name="hub"/>.</summary>
    public static Components Ensure(DataManager hub)
    {
        if (Slot.Value is not { Consent.IsDestroyed: false } components)
        {
            var root = new GameObject(OBJECT_NAME);
            GameObject.DontDestroyOnLoad(root);
            components = new Components(root.AddComponent<UsercentricsConcentManager>(), root.AddComponent<SingularDeepLinksHandler>(), root.AddComponent<UGSManager>());
            Slot.Value = components;
        }
        components.Consent.playerSettingsSO = hub.playerSettingsSO;
        components.Consent.dataManager = hub;
        return components;
    }
}
