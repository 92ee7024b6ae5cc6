/*
 * Checks the static event dispatcher: the order of callbacks, duplicates, removal, changes made
 * during a dispatch, and exceptions. Two logging callbacks, A and B, write their name and
 * parameter, so each expected list shows who was called, in what order and with what. The
 * listeners are static and outlive a test, so they are cleared both before and after each one.
 */
using SharedModules.ED;

namespace Mixling.Game.Tests.SharedModules;

public sealed class EventDispatcherTests : IDisposable
{
    private readonly EventLog log = new();

    public EventDispatcherTests() => EventDispatcher.ClearAllListeners();

    public void Dispose() => EventDispatcher.ClearAllListeners();

    private void A(object? parameter) => log.Add($"A:{parameter ?? "null"}");

    private void B(object? parameter) => log.Add($"B:{parameter ?? "null"}");

    [Fact]
    public void DispatchOfUnknownIdDoesNothing()
    {
        EventDispatcher.DispatchEvent(EventId.NewDay);
        // Removing from an id that has no entry must neither throw nor create something that a
        // later dispatch would call.
        EventDispatcher.UnregisterListener(EventId.NewDay, A);
        EventDispatcher.DispatchEvent(EventId.NewDay, 3);
        Assert.Empty(log.Take());
    }

    [Fact]
    public void CallbacksRunInRegistrationOrderAndDuplicatesCount()
    {
        EventDispatcher.RegisterListener(EventId.NewDay, A);
        EventDispatcher.RegisterListener(EventId.NewDay, B);
        EventDispatcher.RegisterListener(EventId.NewDay, A);
        EventDispatcher.DispatchEvent(EventId.NewDay, 7);
        Assert.Equal(["A:7", "B:7", "A:7"], log.Take());

        // The last matching registration goes; a callback made afresh from the same method matches.
        EventDispatcher.UnregisterListener(EventId.NewDay, new Action<object?>(A));
        // Without an argument the callbacks receive null.
        EventDispatcher.DispatchEvent(EventId.NewDay);
        Assert.Equal(["A:null", "B:null"], log.Take());
    }

    [Fact]
    public void UnregisteringUnknownCallbackChangesNothing()
    {
        EventDispatcher.RegisterListener(EventId.NewDay, A);
        EventDispatcher.UnregisterListener(EventId.NewDay, B);
        EventDispatcher.DispatchEvent(EventId.NewDay);
        Assert.Equal(["A:null"], log.Take());
    }

    [Fact]
    public void EmptiedOrClearedEntriesCallNothingAndCanBeFilledAgain()
    {
        EventDispatcher.RegisterListener(EventId.NewDay, A);
        EventDispatcher.UnregisterListener(EventId.NewDay, A);
        EventDispatcher.DispatchEvent(EventId.NewDay);
        // Dispatched twice, so an entry that has become empty is met more than once without harm.
        EventDispatcher.DispatchEvent(EventId.NewDay);
        Assert.Empty(log.Take());

        EventDispatcher.RegisterListener(EventId.NewDay, B);
        EventDispatcher.ClearAllListeners();
        EventDispatcher.DispatchEvent(EventId.NewDay);
        Assert.Empty(log.Take());

        EventDispatcher.RegisterListener(EventId.NewDay, A);
        EventDispatcher.DispatchEvent(EventId.NewDay);
        Assert.Equal(["A:null"], log.Take());
    }

    [Fact]
    public void ChangesDuringDispatchApplyFromTheNextDispatch()
    {
        // Declared before it is assigned, because the lambda has to name itself in order to
        // unregister.
        Action<object?>? self = null;
        self = p =>
        {
            log.Add("self");
            EventDispatcher.UnregisterListener(EventId.NewDay, self!);
            EventDispatcher.RegisterListener(EventId.NewDay, B);
        };
        EventDispatcher.RegisterListener(EventId.NewDay, self);
        EventDispatcher.RegisterListener(EventId.NewDay, A);

        EventDispatcher.DispatchEvent(EventId.NewDay);
        // The running dispatch keeps the list it began with: A is not skipped when self is
        // removed, and B is not yet called. The next dispatch sees A, B.
        Assert.Equal(["self", "A:null"], log.Take());
        EventDispatcher.DispatchEvent(EventId.NewDay);
        Assert.Equal(["A:null", "B:null"], log.Take());
    }

    [Fact]
    public void ThrowingCallbackStopsTheDispatchAndReachesTheCaller()
    {
        EventDispatcher.RegisterListener(EventId.NewDay, A);
        // A has already run when this throws; B, registered after it, is never reached. The
        // exception arrives as its own type, not wrapped.
        EventDispatcher.RegisterListener(EventId.NewDay, _ => throw new InvalidOperationException("listener failed"));
        EventDispatcher.RegisterListener(EventId.NewDay, B);

        var e = Assert.Throws<InvalidOperationException>(() => EventDispatcher.DispatchEvent(EventId.NewDay));
        Assert.Equal("listener failed", e.Message);
        Assert.Equal(["A:null"], log.Take());
    }
}
