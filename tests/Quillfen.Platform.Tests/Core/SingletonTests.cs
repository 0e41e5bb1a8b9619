/*
 * Checks that ClaimSingleton lets the first object take a static field and makes a later one
 * remove itself. Make builds a Service and hands it to a runtime, and Claimed keeps the answer its
 * Awake received. The field is static, so the test clears it at the start and end.
 */
namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class SingletonTests
{
    sealed class Service : Behaviour
    {
        public static Service? instance;
        public bool Claimed;

        protected internal override void Awake() => Claimed = ClaimSingleton(ref instance);
    }

    static Service Make(Runtime runtime)
    {
        var o = new GameObject("Service");
        var s = o.AddComponent<Service>();
        runtime.Adopt(o);
        return s;
    }

    [Fact]
    public void A_second_object_removes_itself_and_a_new_runtime_takes_a_fresh_one()
    {
        Service.instance = null;
        var first = new Runtime();
        first.MakeCurrent();
        var a = Make(first);
        var b = Make(first);
        Assert.True(a.Claimed);
        Assert.False(b.Claimed);
        // No frame has been run, so the loser is gone at once.
        Assert.True(b.GameObject.IsDestroyed);
        Assert.Same(a, Service.instance);

        // The old runtime's object is not destroyed, only abandoned: the new run starts without it.
        RunValues.AddAssembly(typeof(SingletonTests).Assembly);
        var second = new Runtime();
        second.MakeCurrent();
        // Nothing in the test cleared the field, yet under the second runtime it reads null, which
        // leaves it free for c to claim.
        Assert.Null(Service.instance);
        var c = Make(second);
        Assert.True(c.Claimed);
        Assert.Same(c, Service.instance);
        Service.instance = null;
    }
}
