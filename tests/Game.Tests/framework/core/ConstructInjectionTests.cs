/*
 * Pins down how ServiceHub.Construct picks and calls the marked method of an object. The
 * constructor registers the hub and one IAlpha; each test then constructs a small target class
 * that records which of its methods ran or what it was given. At most one method runs per object:
 * the type's own marked public method if it has one, otherwise an inherited one.
 */
namespace Game.Tests.framework.core;

public class ConstructInjectionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so registrations do not carry
    /// over from one test to another.
    /// </summary>
    private readonly ServiceHub _hub = new();
    private readonly Alpha _alpha = new();

    public ConstructInjectionTests()
    {
        _hub.RegisterSingle<IServiceHub>(_hub);
        _hub.RegisterSingle<IAlpha>(_alpha);
    }

    [Fact]
    public void Parameters_receive_services_by_declared_type_and_null_when_unresolved()
    {
        var target = new Wide();
        _hub.Construct(target);

        Assert.Same(_hub, target.Hub);
        Assert.Same(_alpha, target.Alpha);
        Assert.Null(target.Beta);
        // The Alpha instance is registered, but under IAlpha. Lookup goes by the declared
        // parameter type, so asking for the class itself finds nothing, just as the unregistered
        // IBeta does.
        Assert.Null(target.Concrete);
        Assert.True(target.Called);
    }

    [Theory]
    [InlineData(typeof(Unmarked))]
    [InlineData(typeof(MarkedButPrivate))]
    public void Object_without_a_public_marked_operation_is_left_untouched(Type type)
    {
        // Each type in the inline data needs a public parameterless constructor and must implement
        // IRecorder, or the test fails here before it reaches the hub.
        var target = (IRecorder)Activator.CreateInstance(type)!;
        _hub.Construct(target);

        Assert.Empty(target.Calls);
    }

    [Fact]
    public void Only_the_first_marked_operation_in_declaration_order_runs()
    {
        var target = new TwoMarked();
        _hub.Construct(target);

        // Zeta is declared first but sorts after Alpha, so this result rules out a choice by name.
        // Swapping the two methods in TwoMarked would change the outcome.
        Assert.Equal(["Zeta"], target.Calls);
    }

    [Fact]
    public void Own_marked_operation_runs_before_an_inherited_one()
    {
        var target = new Derived();
        _hub.Construct(target);

        Assert.Equal(["Derived"], target.Calls);
    }

    [Fact]
    public void Inherited_marked_operation_runs_when_the_type_has_none_of_its_own()
    {
        var target = new DerivedWithoutOwn();
        _hub.Construct(target);

        Assert.Equal(["Base"], target.Calls);
    }

    [Fact]
    public void Exception_of_the_injection_operation_reaches_the_caller_unwrapped()
    {
        // Reflection normally wraps such an exception in TargetInvocationException. Assert.Throws
        // accepts the exact type alone, so a wrapped exception would fail the test.
        Assert.Throws<FormatException>(() => _hub.Construct(new Throwing()));
    }

    public interface IAlpha : IService
    {
    }

    public interface IBeta : IService
    {
    }

    public interface IRecorder
    {
        List<string> Calls { get; }
    }

    public sealed class Alpha : IAlpha
    {
    }

    public sealed class Wide
    {
        public IServiceHub? Hub { get; private set; }

        public IAlpha? Alpha { get; private set; }

        public IBeta? Beta { get; private set; }

        public Alpha? Concrete { get; private set; }

        /// <summary>
        /// Tells a call with null arguments apart from no call at all, since both leave the other
        /// properties null.
        /// </summary>
        public bool Called { get; private set; }

        [ConstructMethod]
        public void Construct(IServiceHub serviceHub, IAlpha alpha, IBeta beta, Alpha concrete)
        {
            (Hub, Alpha, Beta, Concrete, Called) = (serviceHub, alpha, beta, concrete, true);
        }
    }

    public sealed class Unmarked : IRecorder
    {
        public List<string> Calls { get; } = new();

        public void Construct(IServiceHub serviceHub) => Calls.Add("Construct");
    }

    public sealed class MarkedButPrivate : IRecorder
    {
        public List<string> Calls { get; } = new();

        public void Touch() => Construct(null!);

        [ConstructMethod]
        private void Construct(IServiceHub serviceHub) => Calls.Add("Construct");
    }

    public sealed class TwoMarked : IRecorder
    {
        public List<string> Calls { get; } = new();

        [ConstructMethod]
        public void Zeta(IServiceHub serviceHub) => Calls.Add("Zeta");

        [ConstructMethod]
        public void Alpha(IServiceHub serviceHub) => Calls.Add("Alpha");
    }

    public class Base : IRecorder
    {
        public List<string> Calls { get; } = new();

        [ConstructMethod]
        public void ConstructBase(IServiceHub serviceHub) => Calls.Add("Base");
    }

    /// <summary>
    /// Has two public marked methods, its own and the inherited ConstructBase, so running both
    /// would add a second entry to Calls.
    /// </summary>
    public sealed class Derived : Base
    {
        [ConstructMethod]
        public void ConstructDerived(IServiceHub serviceHub) => Calls.Add("Derived");
    }

    public sealed class DerivedWithoutOwn : Base
    {
    }

    public sealed class Throwing
    {
        [ConstructMethod]
        public void Construct(IServiceHub serviceHub) => throw new FormatException("bad scene data");
    }
}
