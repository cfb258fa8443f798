namespace Runner.Engine.Physics;

/// <summary>A mover collider and a trigger volume that touch; a struct key so the contact sets do not box.</summary>
internal readonly struct ContactPair : IEquatable<ContactPair>
{
    public ContactPair(BoxCollider mover, BoxCollider volume)
    {
        Mover = mover;
        Volume = volume;
    }

    public BoxCollider Mover { get; }

    public BoxCollider Volume { get; }

    public bool Equals(ContactPair other) => ReferenceEquals(Mover, other.Mover) && ReferenceEquals(Volume, other.Volume);

    public override bool Equals(object? obj) => obj is ContactPair other && Equals(other);

    public override int GetHashCode() =>
        HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Mover),
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Volume));
}
