namespace SharedModules.ED;

/// <summary>The ids of the global events.</summary>
public enum EventId
{
    NewDay = 0,
}
