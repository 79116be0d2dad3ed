namespace Pondmere.ArtTool;
internal sealed class UiArt { public UiArt(Fonts f) {} public void AddTo(Sheet s) { s.Add("x", 4, 4, _ => { }); } }
internal static class Background { public static void Write(string dir) {} }
