/*
 * Carries the fabric from its release to a still mesh on the table. The roller's OnFinished event
 * leads to OnClothRollerFinished, which marks the step finished, moves the camera and starts timed
 * work side by side: pinning edges, fading the shells and the roll, and stopping the solver.
 * DisableClothPhysicsInvoke closes that stretch by stripping the cloth parts, taking the object
 * out of the step and, in some levels, laying the mesh flat. KeepOnlyTheFabric comes last, when
 * the finished step is disabled.
 */
using Game.Garments;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Making;

public sealed partial class UnrollClothStep
{
    /// <summary>The view while the fabric is pinned to the table.</summary>
    public required CameraSettings attachSettings;

    public float camBlendDuration = 0.35f;
    public float camBlendDelay = 0.2f;

    public List<ClothAttach> clothAttachs = [];
    public int attachClothSubsteps = 2;
    public Vector3 attachClothGravity = new(0f, -9.81f, 0f);

    public bool disableClothSelfCollisions = true;
    public float disableClothSelfCollisionsDelay = 1f;
    public float disableClothPhysicsDelay = 1f;
    public float fadeOutThickenerDelay = 0.25f;
    public float fadeOutThickenerDuration = 0.2f;

    /// <summary>The fabric's renderer.</summary>
    public MeshRenderer? fadeOut;

    /// <summary>The roll, which fades away; -1 for no fade.</summary>
    public int fadeOutSubMesh = 1;

    public float fadeOutSubMeshDuration = 0.5f;
    public float fadeOutSubMeshDelay;
    public string fadeOutMatSlot = "_Transparency";
    public required Material nothingMaterial;

    /// <summary>Where each vertex comes to lie in a level whose fabric falls flat.</summary>
    public Positions? flatPositions;

    public float flattenClothDelay = 1.5f;
    public float flattenClothDuration = 0.5f;
    public Ease flattenClothEase = Ease.OutQuad;

    void OnClothRollerFinished()
    {
        finished = true;
        ui.SetActive(false);
        // Uses the same delay as the call that stops the solver below. With the defaults that is 1
        // + 0.35 = 1.35 seconds after the release.
        timeToAutoNext = Time.Now + disableClothPhysicsDelay + autoNextDelay;
        solver.Enabled = true;
        solver.Get<ClothAutoSleep>()?.DestroyNow();
        BlendCameraTo(attachSettings, camBlendDuration, camBlendDelay);

        clothAttachs.ForEach(edge => StartRoutine(DoAttachCR(edge)));
        if (disableClothSelfCollisions)
            CallLater(DisableClothSelfCollisionsInvoke, disableClothSelfCollisionsDelay);
        CallLater(DisableClothPhysicsInvoke, disableClothPhysicsDelay);
        CallLater(FadeOutThickenerInvoke, fadeOutThickenerDelay);
        if (fadeOut.Exists() && fadeOutSubMesh != -1)
            FadeOutRoll(fadeOut);
    }

    IEnumerator<Wait> DoAttachCR(ClothAttach edge)
    {
        yield return Wait.Seconds(edge.delay);
        // An edge whose delay outlasts disableClothPhysicsDelay is left unpinned, as the solver
        // has stopped by then.
        if (!solver.Enabled)
            yield break;

        solver.Gravity = attachClothGravity;
        edge.clothAttach.cloth.GetInParents<ClothUpdater>()?.Substeps = attachClothSubsteps;
        edge.clothAttach.Attach();
    }

    void DisableClothSelfCollisionsInvoke() => clothRoller.cloth.SelfCollisions = false;

    void FadeOutThickenerInvoke() =>
        thickener.OrNull()?.FadeAllSubMeshes(fadeOut: true, fadeOutThickenerDuration, disableOnFadeOut: true);

    void FadeOutRoll(MeshRenderer renderer)
    {
        // The fade works on a material of the renderer's own, found again by identity when the
        // tween ends. Its slot gets nothingMaterial before it is destroyed, so the renderer is not
        // left pointing at a dead material.
        Material fading = renderer.OwnMaterial(fadeOutSubMesh);
        fading.Blending = Blending.Alpha;
        fading.TweenFloat(fadeOutMatSlot, 0f, fadeOutSubMeshDuration).Delayed(fadeOutSubMeshDelay).OnComplete(() =>
        {
            if (renderer.Exists())
                renderer.SharedMaterials = [.. renderer.SharedMaterials.Select(slot => slot == fading ? nothingMaterial : slot)];
            fading.Destroy();
        });
    }

    void DisableClothPhysicsInvoke()
    {
        // CanGoToNextStepNow waits for this, so it comes before the debug exit.
        solver.Enabled = false;
        if (DEBUGStayInThisStep)
            return;

        SceneObject cloth = clothRoller.SceneObject;
        foreach (Component part in cloth.GetAllInChildren<Component>(includeInactive: true))
        {
            if (part is ClothRenderer or SimulatedCloth)
                part.Enabled = false;
            else if (part is TeleportCloth or ParticleAttachment or ClothRoller)
                part.DestroyNow();
            else if (part is ParticleDragger or ParticlePicker or LineRenderer)
                part.DestroyNow();
        }
        cloth.Name = "Cloth";
        // Without a parent, the fabric no longer goes when the step's own objects do.
        cloth.Transform.SetParent(null);

        if (level.clothFallsFlat && flatPositions?.positions is { } flat && fadeOut.OrNull() is { Mesh: { } mesh } renderer)
            LayFlat(mesh, renderer, flat);
    }

    void LayFlat(Mesh mesh, MeshRenderer renderer, Vector3[] flat)
    {
        // Taken once, before the tween: each frame blends from this snapshot and not from the
        // vertices written last, so a share of 0.5 is halfway whatever the frame rate. The tween
        // runs on the renderer, which CanGoToNextStepNow checks through fadeOut.
        Vector3[] settled = MeshHelper.GetWorldPositions(mesh, renderer.Transform);
        Tweens.Between(renderer, 0f, 1f, flattenClothDuration, share =>
        {
            TeleportCloth.LerpVertices(settled, flat, mesh.EditPositions(), renderer.Transform, share);
            mesh.RecalculateNormals();
            if (!mesh.Tangents.IsEmpty)
                mesh.RecalculateTangents();
        }).Delayed(flattenClothDelay).Eased(flattenClothEase);
    }

    /// <summary>Drops the roll from the mesh, and stands what is left upright about its own centre.</summary>
    void KeepOnlyTheFabric()
    {
        if (fadeOut.OrNull() is not { Mesh: { } mesh } renderer)
            return;

        // The order matters: the roll goes before the centre is taken, and MovePivot reads the
        // renderer's old transform, so pose and scale are reset only after it.
        MeshHelper.RemoveSubmeshes(mesh, subMeshToKeep: 0);
        SceneObject pivot = new SceneObject("tempPivot").At(MeshHelper.GetMeshWorldCenter(mesh, renderer.Transform));
        MeshHelper.MovePivot(mesh, renderer.Transform, pivot.Transform);
        renderer.Transform.SetPose(pivot.Transform.Position, Quaternion.Identity);
        renderer.Transform.LocalScale = Vector3.One;
        pivot.DestroyNow();

        // One submesh is left, so one material is kept: the one after the roll's, wrapping round.
        // With fadeOutSubMesh 1 and two materials, (1 + 1) % 2 gives slot 0; with -1 it is slot 0
        // too.
        renderer.SharedMaterials = [renderer.SharedMaterials[(fadeOutSubMesh + 1) % renderer.SharedMaterials.Count()]];
        thickener.OrNull()?.RemoveSubmeshes();
    }
}
