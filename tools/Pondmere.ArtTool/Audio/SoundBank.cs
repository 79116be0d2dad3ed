namespace Pondmere.ArtTool.Audio;
internal static class SoundBank { public static void WriteAll(string dir) {} }
