namespace Pondmere.Game.Shell;

/// <summary>The font packs: the Chinese, Japanese and Korean fonts ("CJK_Fonts") and the Hindi one ("Hindi_Fonts").</summary>
public enum E_LanguageDLCType { CJK = 0, Hindi = 1 }
