/*
 * Plays a tile's intro, outro, selection, error and match animations by moving and scaling its
 * sprite container, while the bomb hop moves the tile's own transform. The larger animations raise
 * the tile to the animation draw layer, and their completion callbacks put it back on the resting
 * one. Ids built from the instance id let a new run, or OnDisable, stop an earlier run of the same
 * tile. Both match animations end in FinishMatch, which unlinks the tile and parks it under the
 * pool.
 */
using System.Collections;
using System.Numerics;
using Pondmere.Engine;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;

namespace Pondmere.Game.Board;

/// <summary>The tile's animations. Each restartable one carries an id made from the tile's instance id.</summary>
public partial class MahjongStone
{
    private Transform? Container => spritesContainer?.transform;

    /// <summary>
    /// Logs a haptics failure instead of letting it escape, so the animation that asked for the
    /// vibration carries on.
    /// </summary>
    private void Vibrate(HapticKind kind)
    {
        try { Platform.Current.Haptics.Trigger(kind); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// With is_shuffle set this only prepares the tile: it is shown in white on the animation layer
    /// and any running intro is stopped, but no new tween starts.
    /// </summary>
    public void IntroAnimation(float p_time, bool is_shuffle)
    {
        var container = Container;
        if (container is null) return;
        var intro = playerSettingsSO?.introAnimation ?? E_TileIntroAnimation.TileFade;
        // The other styles are animated by the board transitions; here they fall like the rain does.
        if (intro is not (E_TileIntroAnimation.TileRain or E_TileIntroAnimation.TileFade)) intro = E_TileIntroAnimation.TileRain;
        // Rain starts 10 units above the resting place and the tween below brings local y to 0. A
        // shuffle returns before that tween, so it must not be lifted here.
        if (intro == E_TileIntroAnimation.TileRain && !is_shuffle) container.localPosition = new Vector3(0, 10, 0);
        SetDrawLayer(STONE_ANIMATIONS_LAYER);
        SetTint(Color.white);
        spritesContainer!.SetActive(true);
        Tweens.Kill(Id("intro_stone_{0}"));
        if (is_shuffle) return;

        var seq = Tween.Sequence().SetId(Id("intro_stone_{0}")).SetLink(this);
        if (intro == E_TileIntroAnimation.TileRain) seq.Append(container.TweenLocalMoveY(0f, p_time));
        else
        {
            // This style changes scale, not opacity: the tile grows in place from 0 to full size.
            container.localScale = Vector3.Zero;
            container.localPosition = Vector3.Zero;
            seq.Append(container.TweenScale(1f, p_time).SetEase(Ease.OutSine));
        }
        seq.SetEase(bounceCurve).OnComplete(() => SetDrawLayer(STONES_LAYER));
        introSequence = seq;
    }

    public void OutroAnimation(float p_time, E_StoneOutroType p_outroType, bool p_disableStoneAfterAnimation)
    {
        // The hint's looping sequence drives the same container, so it has to end before the pose
        // is reset below.
        EndHint();
        var container = Container;
        if (container is null) return;
        container.localPosition = Vector3.Zero;
        container.localScale = Vector3.One;
        SetTint(Color.white);
        if (p_outroType == E_StoneOutroType.VennickShuffle)
        {
            // The shuffle style has its own fixed timing; p_time and p_disableStoneAfterAnimation
            // apply only to the drop below.
            StartRoutine(C_ShuffleAnimation(0.4f));
            return;
        }
        SetDrawLayer(STONE_ANIMATIONS_LAYER);
        Tweens.Kill(Id("outro_stone_{0}"));
        outroSequence = Tween.Sequence().SetId(Id("outro_stone_{0}")).SetLink(this);
        outroSequence.Append(container.TweenLocalMoveY(-15f, p_time)).SetEase(Ease.OutBounce).OnComplete(() =>
        {
            SetDrawLayer(STONES_LAYER);
            if (!p_disableStoneAfterAnimation) return;
            gameObject.SetActive(false);
            // Without a data hub or pool the tile is still switched off but keeps its present
            // parent.
            DataManager.Instance?.stonesPool?.ReParentObjectToPool(transform);
        });
    }

    /// <summary>
    /// There is no yield on the animated path, so the routine ends as soon as the sequence is built
    /// and does not wait for it. With p_time 0.4 the sequence lasts 0.4 + 0.2 + 0.2 = 0.8 seconds.
    /// </summary>
    public IEnumerator C_ShuffleAnimation(float p_time)
    {
        var container = Container;
        if (container is null) yield break;
        spritesContainer!.SetActive(true);
        var p = container.position;
        // Unit direction from the world origin to the tile. Normalizing a zero vector gives NaN,
        // so a tile at the origin gets no direction and only scales. Position (3, 4, 0) has length
        // 5 and gives (0.6, 0.8, 0), hence a first stop at local (0.156, 0.208, 0).
        var d = p.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(p);
        var seq = Tween.Sequence().SetLink(this);
        seq.Append(container.TweenLocalMove(0.26f * d, p_time).SetEase(Ease.OutQuad));
        seq.Join(container.TweenScale(1.05f, p_time));
        seq.Append(container.TweenLocalMove(Vector3.Zero, p_time / 2).SetEase(Ease.InQuad));
        seq.Join(container.TweenScale(1f, p_time / 2));
        seq.Append(container.TweenPunchPosition(-0.2f * d, 0.2f, 5, 0.5f).SetEase(Ease.OutBack));
        seq.Join(container.TweenPunchScale(new Vector3(-0.05f), 0.2f, 5, 0.5f).SetEase(Ease.OutBack));
        seq.SetEase(Ease.InQuad).OnComplete(() => SetDrawLayer(STONES_LAYER));
        outroShuffleSequence = seq;
    }

    public void SelectBounceAnimation()
    {
        AudioManager.PlaySound(E_AudioClipType.sfx_selectStone);
        if (_shouldVibrate) Vibrate(HapticKind.Selection);
        var container = Container;
        if (container is null) return;
        // The previous bounce is stopped first, or two tweens would write the same scale. The new
        // one starts at 1.2 and springs back to 1.
        _bounceAnim?.Kill();
        container.localScale = new Vector3(1.2f);
        _bounceAnim = container.TweenScale(1f, 0.75f).SetEase(Ease.OutElastic).SetId(Id("bounce_anim_{0}"));
    }

    public void ShakeTileAnimation()
    {
        _shakeAnim?.Kill();
        var container = Container;
        if (container is not null)
        {
            container.localPosition = Vector3.Zero;
            // The tile is set off by 0.1 to the left, and the elastic ease swings it around 0,
            // which makes the shake.
            container.localPosition = new Vector3(-0.1f, 0, 0);
            _shakeAnim = container.TweenLocalMoveX(0f, 1f).SetEase(Ease.OutElastic).SetId(Id("shake_anim_{0}"));
        }
        AudioManager.PlaySound(E_AudioClipType.sfx_errorShake);
    }

    public void MatchAnimation(Vector3 p_firstStop, Vector3 p_lastStop, int p_particlesEffect, bool p_triggerVibration)
    {
        var container = Container;
        if (container is null) { FinishMatch(killTween: false); return; }
        SetDrawLayer(STONE_ANIMATIONS_LAYER);
        // Completion and kill both lead to Finish. On completion FinishMatch kills the sequence by
        // id, which can call Finish again through OnKill, so the flag is set before FinishMatch
        // runs.
        bool finished = false;
        void Finish(bool kill)
        {
            if (finished) return;
            finished = true;
            FinishMatch(kill);
        }
        Tweens.Kill(Id("match_{0}"));
        var seq = Tween.Sequence().SetId(Id("match_{0}")).SetLink(this);
        seq.Append(container.TweenMove(p_firstStop, 0.2f).SetEase(Ease.OutQuad));
        seq.Append(container.TweenMove(p_lastStop, 0.2f).SetEase(Ease.InQuart));
        seq.Append(container.TweenScale(0.7f, 0.1f));
        // 0.4 is the sum of the two 0.2 second flights, so vibration, particles and sound come as
        // the tile reaches p_lastStop, before the final 0.1 second shrink.
        seq.InsertCallback(0.4f, () =>
        {
            if (p_triggerVibration) Vibrate(HapticKind.ImpactMedium);
            if (MatchExplosion.For(playerABTests) is null) ParticleSystemsManager.InstantiateCherryExplosion(p_lastStop, p_particlesEffect);
            AudioManager.PlaySound(E_AudioClipType.sfx_correct);
        });
        // OnKill covers a sequence cut short, for instance by OnDisable: the tile is still
        // unlinked and parked.
        seq.OnComplete(() => Finish(true)).OnKill(() => Finish(false));
        matchSequence = seq;
    }

    /// <summary>
    /// The match without a flight: effects play at once and the tile shrinks where it stands in 0.3
    /// seconds. With no container it finishes immediately.
    /// </summary>
    public void SimpleMatchAnimation(bool p_shouldVibrate)
    {
        var container = Container;
        SetDrawLayer(STONE_ANIMATIONS_LAYER);
        if (p_shouldVibrate) Vibrate(HapticKind.ImpactMedium);
        AudioManager.PlaySound(E_AudioClipType.sfx_correct);
        if (container is null) { FinishMatch(killTween: false); return; }
        Tweens.Kill(Id("match_{0}"));
        var seq = Tween.Sequence().SetId(Id("match_{0}")).SetLink(this);
        seq.Append(container.TweenScale(0f, 0.3f).SetEase(Ease.InBack));
        seq.OnComplete(() => FinishMatch(true));
        matchSequence = seq;
    }

    /// <summary>A matched tile leaves for good: hidden, unlinked, parked under the pool, switched off.</summary>
    private void FinishMatch(bool killTween)
    {
        if (spritesContainer is not null) spritesContainer.SetActive(false);
        RemoveAllAdjacentStones();
        DataManager.Instance?.stonesPool?.ReParentObjectToPool(transform);
        SetDrawLayer(STONES_LAYER);
        if (butterflyObject != null) butterflyObject.gameObject.SetActive(false);
        // Callers pass false when there is no sequence to stop or when it is already being killed.
        if (killTween) Tweens.Kill(Id("match_{0}"));
        enabled = false;
    }

    /// <summary>
    /// Sends a ripple outwards from the centre point: each unit of distance in x and y adds 0.1
    /// seconds of delay. A tile 3 across and 4 up is 5 away and hops after 0.5 seconds.
    /// </summary>
    public void BombAnimationHandle()
    {
        if (!isActiveAndEnabled) return;
        var center = gameplayControlSO?.centerPointBetweenUI ?? Vector3.Zero;
        var p = transform.position;
        float distance = new Vector2(p.X - center.X, p.Y - center.Y).Length();
        // The landing point is read when the delay ends, so the tile comes down where it stands at
        // that moment.
        Routines.DelayedCall(0.1f * distance, () =>
            transform.TweenLocalJump(transform.localPosition, 0.2f, 1, 0.6f).SetEase(Ease.OutBounce), this);
    }
}
