/*
 * Checks how mesh instances are put in drawing order and cut into runs, each a mesh with its first
 * instance and count. Solid instances are added first and grouped by EndSolid; see-through ones
 * follow and are never regrouped. Each instance carries a tag in its emission colour, so Tags
 * shows the final order while Runs shows the cuts.
 */
using System.Numerics;
using Desktop;

namespace Level.Tests.Desktop;

public sealed class MeshBatchesTests
{
    private readonly MeshBatches _batches = new(meshCount: 4);

    [Fact]
    public void Solid_instances_are_gathered_into_one_run_per_mesh_each_in_the_order_they_came()
    {
        AddSolid((2, 0), (1, 1), (2, 2), (3, 3), (1, 4), (2, 5));

        _batches.EndSolid();

        // Meshes come in order of first appearance, 2, 1, 3. Mesh 2 has tags 0, 2, 5 and fills
        // places 0 to 2, so mesh 1 starts at 3 and mesh 3 at 5.
        Assert.Equal([(2, 0, 3), (1, 3, 2), (3, 5, 1)], Runs());
        Assert.Equal([0, 2, 5, 1, 4, 3], Tags());
        Assert.Equal(3, _batches.SolidRunCount);
    }

    [Fact]
    public void See_through_instances_keep_their_exact_order_after_the_solid_ones_and_only_neighbours_share_a_run()
    {
        AddSolid((1, 0));
        _batches.EndSolid();

        foreach ((int mesh, int tag) in new[] { (1, 1), (1, 2), (0, 3), (1, 4) })
        {
            _batches.AddSeeThrough(mesh, Tagged(tag));
        }

        // The see-through mesh 1 does not join the solid run of the same mesh, and tag 4 does not
        // rejoin tags 1 and 2 across mesh 0.
        Assert.Equal([(1, 0, 1), (1, 1, 2), (0, 3, 1), (1, 4, 1)], Runs());
        Assert.Equal([0, 1, 2, 3, 4], Tags());
        Assert.Equal(1, _batches.SolidRunCount);
    }

    [Fact]
    public void A_cleared_frame_starts_empty_and_holds_more_instances_than_it_first_had_room_for()
    {
        AddSolid((0, 0), (1, 1));
        _batches.EndSolid();
        _batches.AddSeeThrough(2, Tagged(2));

        _batches.Clear();
        for (int i = 0; i < 1000; i++)
        {
            _batches.AddSolid(i % 4, Tagged(i));
        }
        _batches.EndSolid();

        Assert.Equal([(0, 0, 250), (1, 250, 250), (2, 500, 250), (3, 750, 250)], Runs());
        // OrderBy is stable, so within each mesh the tags stay in the order they were added: 0, 4,
        // 8 and so on.
        Assert.Equal(Enumerable.Range(0, 1000).OrderBy(i => i % 4).ToArray(), Tags());
    }

    private void AddSolid(params (int Mesh, int Tag)[] instances)
    {
        foreach ((int mesh, int tag) in instances)
        {
            _batches.AddSolid(mesh, Tagged(tag));
        }
    }

    private static MeshInstance Tagged(int tag) => new(Matrix4x4.Identity, Vector3.One, 0f, default, new Vector3(tag, 0f, 0f));

    private (int Mesh, int First, int Count)[] Runs() =>
        Enumerable.Range(0, _batches.RunCount).Select(r => (_batches[r].Mesh, _batches[r].First, _batches[r].Count)).ToArray();

    private int[] Tags() => _batches.Instances.ToArray().Select(instance => (int)instance.Emission.X).ToArray();
}
