using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>
/// Sends 1 to 8 reward icons, one after another, from where a reward was won to the counter that shows
/// it. Icons come from a pool and go back on landing; a dark layer can be faded in behind them.
/// </summary>
public sealed class FlyingItemsManager : Component
{
    public const int MAX_ICONS = 8;
    public const float UNDERLAY_ALPHA = 0.3f, UNDERLAY_SECONDS = 0.3f;

    /// <summary>The icon of each reward, in the order of <see cref="E_RewardType"/> from coin (0) to puzzleTile (8).</summary>
    public List<Sprite?> boostersSpriteList = new();
    public FlyingItemPool? flyingItemsPool;
    public Image? darkUnderlayImage;

    public static int ClampAmount(int amount) => Math.Clamp(amount, 1, MAX_ICONS);

    /// <summary>The icon of a reward type; none for <c>none</c> or an unknown value.</summary>
    public Sprite? GetRewardIcon(E_RewardType p_rewardType)
    {
        int index = (int)p_rewardType - 1;
        return p_rewardType is >= E_RewardType.coin and <= E_RewardType.puzzleTile && index < boostersSpriteList.Count ? boostersSpriteList[index] : null;
    }

    /// <summary>Icons from an object's place at this moment to a target followed in flight; nothing without a start.</summary>
    public void ShowFlyingItems(E_RewardType p_rewardType, int p_amount, Transform? p_from, Transform? p_to, float p_delayBetweenIconSpawning,
        FlyingItemAnimationType p_animationType, float p_delayBeforeStart)
    {
        if (p_from is null || p_from.IsDestroyed)
        {
            Debug.LogWarning($"[FlyingItemsManager][ShowFlyingItems] no start for the {p_rewardType} icons: none shown");
            return;
        }
        ShowFlyingItems(p_rewardType, p_amount, p_from.position, p_to, p_delayBetweenIconSpawning, p_animationType, p_delayBeforeStart);
    }

    /// <summary>Icons from a point of the canvas to a target followed in flight.</summary>
    public void ShowFlyingItems(E_RewardType p_rewardType, int p_amount, Vector3 p_start, Transform? p_to, float p_delayBetweenIconSpawning,
        FlyingItemAnimationType p_animationType, float p_delayBeforeStart)
    {
        if (!isActiveAndEnabled)
        {
            Debug.LogWarning($"[FlyingItemsManager][ShowFlyingItems] the flying icons are switched off: {p_rewardType} not shown");
            return;
        }
        Routines.Run(C_Spawn(p_rewardType, ClampAmount(p_amount), p_start, p_to, p_delayBetweenIconSpawning, p_animationType, p_delayBeforeStart), this);
    }

    private IEnumerator C_Spawn(E_RewardType reward, int amount, Vector3 start, Transform? to, float between, FlyingItemAnimationType type, float before)
    {
        if (before > 0) yield return new WaitForSeconds(before);
        var picture = GetRewardIcon(reward);
        for (int i = 0; i < amount; i++)
        {
            yield return null;
            var icon = flyingItemsPool?.GetObject(true);
            if (icon is null)
            {
                Debug.LogWarning("[FlyingItemsManager][ShowFlyingItems] the pool gave no icon");
                yield break;
            }
            icon.Pool = flyingItemsPool;
            icon.AnimateFlyingItem(picture, start, to, reward, type);
            if (between > 0) yield return new WaitForSeconds(between);
        }
    }

    /// <summary>Fades the dark layer behind the icons in (to 0.3) or out (then switches it off).</summary>
    public void ShowDarkUnderlay(bool p_show)
    {
        if (darkUnderlayImage is not { } layer) return;
        Tweens.KillTarget(layer);
        if (p_show)
        {
            layer.color = Color.black.WithAlpha(0f);
            layer.gameObject.SetActive(true);
            Fade(layer, UNDERLAY_ALPHA);
        }
        else Fade(layer, 0f).OnComplete(() => layer.gameObject.SetActive(false));
    }

    private static Tween Fade(Image layer, float alpha) =>
        Tween.Alpha(() => layer.color, c => layer.color = c, alpha, UNDERLAY_SECONDS).SetTarget(layer).SetLink(layer);
}
