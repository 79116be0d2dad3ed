/*
 * Gives the scan's tests one small specimen per way of reaching a development-only type, plus a
 * clean type and a development type that must not be reported. DevTool is marked by its attribute,
 * DevHelper just by its namespace. DevelopmentBoundaryTests matches member names such as Run,
 * Make, tool and Tool as text, so renaming one here means changing its row there.
 */
using Pondmere.Game.Core;

// Small types that use a development-only type in each way the IL can, for the scan's own tests.
namespace Pondmere.Game.Tests.Architecture.Fixtures
{
    [DevelopmentOnly]
    public class DevTool
    {
        public static int Number => 3;
        public void Go() { }
    }

    public class UsesInBody
    {
        public void Run() => new DevTool().Go();
    }

    public class UsesInLambda
    {
        /// <summary>
        /// Capturing k moves the lambda's body into a nested closure type.
        /// </summary>
        public Func<int> Make(int k) => () => DevTool.Number + k;
    }

    public class UsesInIterator
    {
        public IEnumerable<int> Count()
        {
            yield return DevTool.Number;
        }
    }

    public class UsesAsField
    {
        public DevTool? tool;
    }

    public class UsesAsGenericArgument
    {
        public List<DevTool> tools = new();
    }

    public class DerivesFromDev : DevTool;

    public class UsesTypeOf
    {
        public Type Tool => typeof(DevTool);
    }

    public class UsesDevNamespace
    {
        public int Run() => Dev.DevHelper.Help();
    }

    public class CleanType
    {
        public int Run() => new List<int> { 1 }.Count;
    }

    [DevelopmentOnly]
    public class DevUsesDev
    {
        public void Run() => new DevTool().Go();
    }
}

namespace Pondmere.Game.Tests.Architecture.Fixtures.Dev
{
    public static class DevHelper
    {
        public static int Help() => 1;
    }
}
