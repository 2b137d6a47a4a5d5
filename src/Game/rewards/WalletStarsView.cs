using System.Numerics;

/// <summary>
/// Shows the wallet's stars among the UI, over every screen's panels: each frame the stars of the wallet's
/// emitter (which live in the world and follow the camera) are copied, at the screen place and size the camera
/// shows them at, into a still emitter that a <see cref="UiParticles"/> draws. A celebration must not hide
/// behind a popup.
/// </summary>
public sealed class WalletStarsView : MonoBehaviour
{
    public ParticleSystem mirror;
    public UiParticles draw;
    Particle[] buffer = Array.Empty<Particle>();

    /// <summary>A view on <paramref name="canvas"/>: an emitter that never moves its particles by itself.</summary>
    public static WalletStarsView Create(Transform canvas)
    {
        var go = GameObject.Create("StarsView", canvas, true);
        var mirror = go.AddComponent<ParticleSystem>();
        mirror.playOnAwake = false;
        mirror.rateOverTime = 0;
        mirror.simulationSpeed = 0;
        mirror.simulationSpace = ParticleSimulationSpace.World;
        var draw = (UiParticles)go.AddComponent(new UiParticles());
        var view = go.AddComponent<WalletStarsView>();
        view.mirror = mirror;
        view.draw = draw;
        return view;
    }

    protected override void LateUpdate()
    {
        var wallet = Wallet.instance;
        var stars = wallet ? wallet.starsPS : null;
        var cam = wallet ? wallet.View : null;
        if (!stars || !cam)
        {
            mirror.Clear();
            return;
        }
        mirror.maxParticles = stars.maxParticles;
        if (buffer.Length < stars.maxParticles) buffer = new Particle[stars.maxParticles];
        int n = stars.GetParticles(buffer);
        var toScreen = SimulationToWorld(stars) * cam.WorldToScreenMatrix;
        float pixelsPerUnit = cam.PixelsPerUnit;
        for (int i = 0; i < n; i++)
        {
            buffer[i].position = Vector3.Transform(buffer[i].position, toScreen);
            buffer[i].startSize *= pixelsPerUnit;
        }
        mirror.SetParticles(buffer, n);
        mirror.colorOverLifetime = stars.colorOverLifetime;
        mirror.sizeOverLifetime = stars.sizeOverLifetime;
        draw.sprite = stars.particleRenderer.sprite;
        draw.blend = stars.particleRenderer.blend;
    }

    static Matrix4x4 SimulationToWorld(ParticleSystem system) => system.simulationSpace switch
    {
        ParticleSimulationSpace.World => Matrix4x4.Identity,
        ParticleSimulationSpace.Custom when system.customSimulationSpace => system.customSimulationSpace.localToWorldMatrix,
        _ => system.transform.localToWorldMatrix,
    };
}
