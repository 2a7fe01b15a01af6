using Platform;

/// <summary>A plain record of lighting values, data only.</summary>
public sealed record LightAndSky(string m_Name, DirectionalLight? m_Light, Material? m_Skybox, Color m_FogColor, Color m_AmbientLight);
