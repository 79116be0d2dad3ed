using Pondmere.Game.Core;

namespace Pondmere.Game.Shell.Dev;

/// <summary>A screen of the "screens" development scene, standing under the name it is given.</summary>
[DevelopmentOnly]
public sealed class SampleScreen : ScreenBase
{
    public E_ScreenName standsFor;

    public override E_ScreenName ScreenName => standsFor;
}
