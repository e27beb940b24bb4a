/*
 * Tags a preference's value type; getters of another type return their default.
 */
namespace Vandrelle.Engine;

public enum PrefKind
{
    Int,
    Float,
    String,
}
