using System.Numerics;
using Motra.Objects;

namespace Salovy.Game.Foundation;

/// <summary>One eye of a customer model that follows a target, with the turn applied after it has aimed.</summary>
public sealed class CharacterEyeRotateData
{
    public Transform? EyeTransform;

    /// <summary>Euler angles in degrees about the eye's own axes.</summary>
    public Vector3 EyeRotation;
}
