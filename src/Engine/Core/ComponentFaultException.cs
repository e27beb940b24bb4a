/*
 * Carries a component's exception out of Runtime.ReportComponentFault, after logging, when
 * FaultsAreFatal is set.
 */
namespace Vandrelle.Engine;

public sealed class ComponentFaultException(Component component, Exception inner)
    : Exception($"{component.GetType().Name} on '{component.GameObject.Name}' failed: {inner.Message}", inner)
{
    public Component Component { get; } = component;
}
