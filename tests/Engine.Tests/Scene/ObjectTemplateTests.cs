/*
 * Checks copies of a template object, whose make-up comes from the Chip builder that is handed to
 * Author together with one object it has built. The name and active flag of a copy must follow the
 * template as it stands when Instantiate is called.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public class ObjectTemplateTests
{
    private readonly World _world = new();

    /// <summary>
    /// The object starts out named "built", so a copy named "Chip" can only have taken that name
    /// from the template.
    /// </summary>
    private SceneObject Chip(Transform parent)
    {
        var chip = _world.CreateObject("built", parent);
        _world.CreateObject("Label", chip.Transform);
        return chip;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_is_named_activated_and_built_like_the_template_under_its_new_parent(bool templateActive)
    {
        var holder = _world.CreateObject("Holder");
        var template = ObjectTemplate.Author(Chip(holder.Transform), Chip);
        template.Name = "Chip";
        template.SetActive(templateActive);
        var other = _world.CreateObject("Other");

        var copy = ObjectTemplate.Instantiate(template, other.Transform);

        Assert.NotSame(template, copy);
        Assert.Equal("Chip", copy.Name);
        Assert.Equal(templateActive, copy.ActiveSelf);
        Assert.Same(other.Transform, copy.Transform.Parent);
        Assert.NotNull(copy.Transform.Find("Label"));
        // A copy can stand in for the template: copies of copies are the same make-up.
        Assert.NotNull(ObjectTemplate.Instantiate(copy, other.Transform).Transform.Find("Label"));
    }

    [Fact]
    public void An_object_that_is_no_template_cannot_be_copied()
    {
        // Made by the world directly and never passed through Author, so there is no builder to
        // copy it with; the error must name the object.
        var plain = _world.CreateObject("Plain");
        var error = Assert.Throws<InvalidOperationException>(() => ObjectTemplate.Instantiate(plain, plain.Transform));
        Assert.Contains("Plain", error.Message);
    }
}
