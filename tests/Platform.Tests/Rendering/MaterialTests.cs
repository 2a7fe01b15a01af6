/*
 * Checks how materials store properties and keywords, and how mesh renderers share or own them.
 * Property names map to stable integer ids, and either form reaches the same stored value. The
 * renderer tests then separate two routes: Material gives a renderer its own copy, while
 * SharedMaterial and SharedMaterials expose the instances other renderers may use too. A last test
 * follows a renderer in and out of the world's draw list.
 */
using System.Numerics;

namespace Platform.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Teardown();

    [Fact]
    public void Property_ids_are_stable_and_name_and_id_reach_the_same_value()
    {
        int fill = Material.PropertyToId("_Fill");
        Assert.Equal(fill, Material.PropertyToId("_Fill"));
        Assert.NotEqual(fill, Material.PropertyToId("_Scale"));
        Assert.Equal("_Fill", Material.PropertyName(fill));

        var material = new Material("coin", Color.White);
        // Values are written by id and read by name here, and the other way round for the vector,
        // so both routes must meet in one store.
        material.SetFloat(fill, 0.25f);
        material.SetVector("_Scale", new Vector4(1f, 3f, 0f, 0f));
        material.SetColor("_EmissionColor", new Color(1f, 0.5f, 0f));
        Assert.Equal(0.25f, material.GetFloat("_Fill"));
        Assert.Equal(new Vector4(1f, 3f, 0f, 0f), material.GetVector(Material.PropertyToId("_Scale")));
        Assert.Equal(new Color(1f, 0.5f, 0f), material.GetColor(Material.EmissionColorId));
        Assert.True(material.HasProperty("_Fill"));
        Assert.False(material.HasProperty("_Never"));
        // Reading a float that was never set gives 0 and does not throw; HasProperty is what tells
        // unset from zero.
        Assert.Equal(0f, material.GetFloat("_Never"));
        // The colour given to the constructor is stored as the property behind ColorId.
        Assert.Equal(Color.White, material.GetColor(Material.ColorId));
    }

    [Fact]
    public void Keywords_switch_on_and_off()
    {
        var material = new Material("glow", Color.White);
        material.EnableKeyword(Material.EMISSION_KEYWORD);
        Assert.True(material.IsKeywordEnabled("_EMISSION"));
        material.DisableKeyword(Material.EMISSION_KEYWORD);
        Assert.False(material.IsKeywordEnabled("_EMISSION"));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("fill", Color.White);
        shared.SetFloat("_Fill", 0.1f);
        shared.EnableKeyword("_EMISSION");
        MeshRenderer first = NewRenderer(shared);
        MeshRenderer second = NewRenderer(shared);

        // Reading Material makes the copy and puts it in the renderer's slot. Later reads return
        // that same copy, and SharedMaterial then returns it as well, while the second renderer
        // keeps the original instance.
        Material own = first.Material!;
        own.SetFloat("_Fill", 0.9f);
        own.Color = Color.Black;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        // The copy carries over keywords that were enabled before it was made.
        Assert.True(own.IsKeywordEnabled("_EMISSION"));
        Assert.Equal(0.1f, shared.GetFloat("_Fill"));
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
    }

    [Fact]
    public void Changing_a_shared_material_reaches_every_renderer_that_uses_it()
    {
        var shared = new Material("coins", Color.White);
        MeshRenderer renderer = NewRenderer(new Material("base", Color.White));
        renderer.SharedMaterials = [new Material("base", Color.White), new Material("trim", Color.White), shared];

        // The getter hands out a separate array holding the same material instances. Changing a
        // material through it is therefore seen by the renderer, but replacing an element is not
        // until the array is assigned back.
        Material[] list = renderer.SharedMaterials;
        list[2].EnableKeyword("_EMISSION");
        list[0] = new Material("replaced", Color.Black);

        Assert.Equal(3, renderer.MaterialCount);
        Assert.True(renderer.GetSharedMaterial(2).IsKeywordEnabled("_EMISSION"));
        Assert.Equal("base", renderer.GetSharedMaterial(0).Name);
        renderer.SharedMaterials = list;
        Assert.Equal("replaced", renderer.GetSharedMaterial(0).Name);
    }

    [Fact]
    public void Running_renderers_are_listed_for_drawing_and_leave_the_list_when_switched_off()
    {
        MeshRenderer renderer = NewRenderer(new Material("m", Color.White));
        Assert.Contains(renderer, _world.Rendering.MeshRenderers);

        renderer.SceneObject.SetActive(false);
        Assert.DoesNotContain(renderer, _world.Rendering.MeshRenderers);

        // The object is made active again first, so that only the component's own Enabled flag
        // keeps the renderer off the list.
        renderer.SceneObject.SetActive(true);
        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, _world.Rendering.MeshRenderers);

        // Enabling puts the renderer back on the list, so the empty list afterwards is the work of
        // Destroy.
        renderer.Enabled = true;
        renderer.SceneObject.Destroy();
        Assert.Empty(_world.Rendering.MeshRenderers);
    }

    private MeshRenderer NewRenderer(Material material) =>
        new SceneObject(_world, "box").AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
}
