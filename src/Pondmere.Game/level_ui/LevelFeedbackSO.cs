namespace Pondmere.Game.LevelUi;

/// <summary>The level-feedback store; filled in with the feedback popup.</summary>
public class LevelFeedbackSO;
