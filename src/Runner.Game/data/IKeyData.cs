namespace Runner.Game.Data;

/// <summary>A stored object that knows the store key it was loaded from, so it can save itself there.</summary>
public interface IKeyData
{
    /// <summary>The store key; null until it is loaded through a <see cref="DataItem{T}"/> or set.</summary>
    string? Key { get; set; }
}
