// Small folders whose uses the folder test's reader must see, one kind of use each. Only the reader test reads them.
#pragma warning disable CA1822, CA1812, CS0169, IDE0051, IDE0052, IDE0060

namespace Skylance.Tests.Architecture.ReaderFixture.Target
{
    /// <summary>
    /// Held is named only as the type of a field, so the reader can find it only by decoding field
    /// signatures.
    /// </summary>
    internal sealed class Held { }
    internal sealed class Called { public static int Run() => 1; }
    internal sealed class Made { }
    internal sealed class Arg { }
    internal class Base { }
}

namespace Skylance.Tests.Architecture.ReaderFixture.FieldUse
{
    internal sealed class User { private Target.Held? held; }
}

namespace Skylance.Tests.Architecture.ReaderFixture.BodyUse
{
    /// <summary>
    /// Go returns an int, so its signature names nothing in Target; the use shows only as the call
    /// token in the method body.
    /// </summary>
    internal sealed class User { public int Go() => Target.Called.Run(); }
}

namespace Skylance.Tests.Architecture.ReaderFixture.LambdaUse
{
    /// <summary>
    /// The lambda's body is compiled into a nested type, so this use reaches User only because
    /// nested types are folded into their outermost one.
    /// </summary>
    internal sealed class User { public Func<object> Make() => () => new Target.Made(); }
}

namespace Skylance.Tests.Architecture.ReaderFixture.GenericUse
{
    internal sealed class User { public int Count() { var list = new List<Target.Arg>(); return list.Count; } }
}

namespace Skylance.Tests.Architecture.ReaderFixture.BaseUse
{
    internal sealed class User : Target.Base { }
}

namespace Skylance.Tests.Architecture.ReaderFixture.RingA
{
    internal sealed class First { public object Next() => new RingB.Second(); }
}

namespace Skylance.Tests.Architecture.ReaderFixture.RingB
{
    internal sealed class Second { public IEnumerator<object> Back() { yield return new RingC.Third(); } }
}

namespace Skylance.Tests.Architecture.ReaderFixture.RingC
{
    /// <summary>
    /// The signature names only Type, so the ring closes through the type token that typeof leaves
    /// in the body.
    /// </summary>
    internal sealed class Third { public Type Loop() => typeof(RingA.First); }
}
