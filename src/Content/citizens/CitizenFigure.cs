using System.Numerics;
using citizens;
using Content.assistants;
using Content.player;
using Engine;
using Engine.Animation;
using Engine.Meshes;
using Engine.Navigation;
using Engine.Rendering;

namespace Content.citizens;

/// <summary>
/// Builds one citizen into the level: the worker's jointed figure in a townsperson's clothes (no
/// backpack, no hammer), the worker's animation controller (idle and walk blended by "Speed"), a
/// navigation agent at strolling pace and the <see cref="Citizen"/> that walks the street graph.
/// Recoloured meshes are shared by every citizen of the same look.
/// </summary>
internal sealed class CitizenFigure
{
    public const float WalkSpeed = 1.6f;
    public const float AgentRadius = 0.35f;

    private readonly Dictionary<(string, int), Mesh> _meshes = new();
    private readonly AnimatorController _controller = PlayerAnimation.Create();
    private readonly Material _look = new("Citizen", Color.White);

    public Citizen Build(World world, string name, WayPoint start, int look)
    {
        var root = new SceneObject(name, world);
        root.SetActive(false);
        root.Transform.Position = start.Transform.Position;
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = WalkSpeed;
        agent.Radius = AgentRadius;
        agent.Acceleration = 6f;
        agent.AngularSpeed = 360f;

        var model = PlayerTemplate.Child(PlayerTemplate.ModelName, root.Transform, Vector3.Zero);
        var animator = model.AddComponent<Animator>();
        animator.Controller = _controller;
        PlayerTemplate.Shadow(model.Transform);
        var torso = PlayerTemplate.BuildBody(model.Transform, _look);
        torso.Find("Backpack")!.SceneObject.SetActive(false);

        // Empty-handed: the controller's swing poses a hammer, so the hand holds an empty grip point.
        PlayerTemplate.Child("Hammer", torso.Find("ArmR/ForearmR")!, PlayerRig.Grip);
        Dress(model, look);

        var citizen = root.AddComponent<Citizen>();
        citizen._agent = agent;
        citizen._animator = animator;
        citizen._currentPoint = start;
        root.SetActive(true);
        return citizen;
    }

    private void Dress(SceneObject model, int look)
    {
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh == null || renderer.Material != _look)
            {
                continue;
            }

            var key = (renderer.Mesh.Name, look);
            if (!_meshes.TryGetValue(key, out var mesh))
            {
                mesh = MeshRecolour.Copy(renderer.Mesh, renderer.Mesh.Name + " citizen " + look.ToString(System.Globalization.CultureInfo.InvariantCulture), CitizenLooks.Swaps(look));
                _meshes[key] = mesh;
            }

            renderer.Mesh = mesh;
        }
    }
}
