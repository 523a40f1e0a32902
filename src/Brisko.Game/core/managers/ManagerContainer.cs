using Brisko.Engine;
using BriskoCore.Bindings;

namespace BriskoCore.Managers;

/// <summary>The manager templates of the two groups and the event bindings, in order.</summary>
public sealed class ManagerContainer : SettingsAsset
{
    public List<Template> initializeInitialManagers = new();
    public List<Template> initializeSecondaryManagers = new();
    public List<BaseEventBindings> managerEventBindings = new();

    public IReadOnlyList<Template> InitializeInitialManagers => initializeInitialManagers;
    public IReadOnlyList<Template> InitializeSecondaryManagers => initializeSecondaryManagers;
    public IReadOnlyList<BaseEventBindings> ManagerEventBindings => managerEventBindings;
}
