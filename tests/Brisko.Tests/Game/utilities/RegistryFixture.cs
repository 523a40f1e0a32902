using Brisko.Engine;
using BriskoCore.Helpers;

namespace Brisko.Tests.Registry;

/// <summary>A registrable plain object with a chosen id.</summary>
internal class Thing : IBriskoObject
{
    public Thing(int id, string name = "") { InstanceID = id; Name = name; }
    public int InstanceID { get; set; }
    public string Name { get; }
    public override string ToString() => Name;
}

/// <summary>A subclass, to show the registration type is the one named at the call.</summary>
internal sealed class SpecialThing : Thing
{
    public SpecialThing(int id, string name = "") : base(id, name) { }
}

/// <summary>Registers itself as <see cref="Crate"/> while enabled, as the game's cups and bullets do.</summary>
internal sealed class Crate : Component, IBriskoObject
{
    public int InstanceID { get; set; }

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        BriskoObjectHelper.AddObj<Crate>(this);
    }

    protected override void OnDisable() => BriskoObjectHelper.RemoveObj<Crate>(this);
}

/// <summary>Writes every registry event it hears as "+Type:id" or "-Type:id".</summary>
internal sealed class RegistryJournal : IDisposable
{
    public readonly List<string> Lines = new();

    public RegistryJournal()
    {
        BriskoObjectHelper.OnAddObject += Added;
        BriskoObjectHelper.OnRemoveObject += Removed;
    }

    public void Dispose()
    {
        BriskoObjectHelper.OnAddObject -= Added;
        BriskoObjectHelper.OnRemoveObject -= Removed;
    }

    private void Added(Type type, int id) => Lines.Add($"+{type.Name}:{id}");
    private void Removed(Type type, int id) => Lines.Add($"-{type.Name}:{id}");
}
