/*
 * Pins down how FloatVariable and FloatReference share a value. A variable raises OnValueChanged
 * on each assignment, and a reference either holds its own Constant or forwards reads and writes
 * to the variable in Data, as its ReferenceType decides. The last tests fix which exceptions a
 * missing variable and an undefined type give.
 */
using BriskoCore.EventSystemHandler;

namespace Brisko.Tests.Utilities;

public class SharedVariableTests
{
    [Fact]
    public void Setting_a_variable_raises_its_change_even_for_the_same_value()
    {
        var variable = new FloatVariable { Value = 3f };
        var heard = new List<float>();
        // The initial 3 was assigned before this subscription, so it isn't heard. The handler
        // reads the variable back, which shows that the new value is already stored when the event
        // is raised.
        variable.OnValueChanged += () => heard.Add(variable.Value);

        variable.Value = 3f;
        variable.Value = 4f;

        Assert.Equal(new[] { 3f, 4f }, heard);
    }

    [Fact]
    public void FireOnValueChanged_raises_without_changing_the_value()
    {
        var variable = new FloatVariable { Value = 9f };
        int raised = 0;
        variable.OnValueChanged += () => raised++;
        variable.FireOnValueChanged();
        Assert.Equal(1, raised);
        Assert.Equal(9f, variable.Value);
    }

    [Fact]
    public void A_constant_reference_never_touches_its_variable()
    {
        var variable = new FloatVariable { Value = 5f };
        int raised = 0;
        variable.OnValueChanged += () => raised++;
        // Data is set on purpose although the type is Constant: a write that leaked through would
        // change the 5 or raise the event.
        var reference = new FloatReference { ReferenceType = ReferenceType.Constant, Constant = 2f, Data = variable };

        Assert.Equal(2f, reference.Value);
        reference.Value = 8f;

        Assert.Equal(8f, reference.Constant);
        Assert.Equal(5f, variable.Value);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void A_data_reference_reads_and_writes_the_shared_variable_and_raises_its_change()
    {
        var variable = new FloatVariable { Value = 5f };
        int raised = 0;
        variable.OnValueChanged += () => raised++;
        var reference = new FloatReference { ReferenceType = ReferenceType.Data, Constant = 2f, Data = variable };

        Assert.Equal(5f, reference.Value);
        reference.Value = 8f;

        Assert.Equal(8f, variable.Value);
        Assert.Equal(2f, reference.Constant);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_data_reference_without_a_variable_fails_on_read_and_on_write()
    {
        var reference = new FloatReference { ReferenceType = ReferenceType.Data, Constant = 1f };
        // Both accessors must give this exact message. The Constant of 1 is no fallback for a
        // missing variable.
        Assert.Equal("variable data is null", Assert.Throws<NullReferenceException>(() => reference.Value).Message);
        Assert.Equal("variable data is null", Assert.Throws<NullReferenceException>(() => reference.Value = 2f).Message);
    }

    [Fact]
    public void An_unknown_reference_type_is_out_of_range_on_read_and_on_write()
    {
        // Data is filled in so that the failure can only come from the undefined type, not from a
        // null variable.
        var reference = new FloatReference { ReferenceType = (ReferenceType)5, Data = new FloatVariable() };
        Assert.Throws<ArgumentOutOfRangeException>(() => reference.Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => reference.Value = 1f);
    }
}
