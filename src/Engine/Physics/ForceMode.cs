namespace Vandrelle.Engine;

/// How a force, torque or explosion passed to a rigid body is applied.
public enum ForceMode
{
    /// A continuous force over one physics step, in mass units.
    Force,
    /// A continuous acceleration over one physics step, independent of mass.
    Acceleration,
    /// An instant change of momentum.
    Impulse,
    /// An instant change of velocity, independent of mass.
    VelocityChange,
}
