using Pondmere.Game.Core;

namespace Pondmere.Game.Shell;

/// <summary>The pool of reward icons: taking one switches it on, giving it back switches it off under the pool.</summary>
public sealed class FlyingItemPool : GenericPool<FlyingItemController> { }
