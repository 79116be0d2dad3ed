using Pondmere.Engine;
using Pondmere.Engine.UI;
using Pondmere.Game.Core;
using Pondmere.Game.Shell;
using Text = Pondmere.Engine.UI.Text;

namespace Pondmere.Game.Events;

/// <summary>
/// The butterfly event's button on the dashboard: the time left (or "claim" / "new"), a bar towards the next
/// reward and a claim mark. The left column decides whether it shows and refreshes it when it places its buttons.
/// </summary>
public class ButterflyEventButtonController : Component
{
    public Image? barFill;
    public Text? buttonLabel;
    public GameObject? claimMark;
    public ButterflyEventSO? butterflyEventSO;

    /// <summary>The bar's share: a tenth at the start, nine tenths at the next reward, full while one waits.</summary>
    public float BarFillAmount { get; private set; }

    protected override void OnDestroy() => GameManager.OnTimersUpdate -= UpdateTimerLabel;

    public void UpdatebuttonState()
    {
        claimMark?.SetActive(false);
        GameManager.OnTimersUpdate -= UpdateTimerLabel;
        var store = butterflyEventSO ?? DataManager.Instance?.butterflyEventSO;
        if (store is null) return;
        switch (store.CurrentEventState)
        {
            case E_ButterflyEventState.WaitingToClaimEventActive or E_ButterflyEventState.WaitingToClaimEventFinished:
                SetLabel(LocalizationManager.GetKeyValue("claim_upper_short"));
                claimMark?.SetActive(true);
                break;
            case E_ButterflyEventState.EventActiveNotParticipating:
                SetLabel(LocalizationManager.GetKeyValue("new_upper"));
                break;
            case E_ButterflyEventState.EventActiveParticipating:
                UpdateTimerLabel();
                GameManager.OnTimersUpdate += UpdateTimerLabel;
                break;
        }
        int needed = store.ButterflyAmountTotalNeededForNextRewardRelativeToPreviousReward;
        float share = needed > 0 ? store.ButterflyAmountCollectedRelativeToPreviousReward / (float)needed : 1f;
        BarFillAmount = Math.Clamp(0.1f + 0.8f * share, 0f, 1f);
        if (barFill is not null) barFill.fillAmount = BarFillAmount;
    }

    private void UpdateTimerLabel() => SetLabel(Notation.ShortDate(ButterflyEventManager.LocalEventEndTimeLeft));

    private void SetLabel(string p_text)
    {
        if (buttonLabel is not null) buttonLabel.text = p_text;
    }
}
