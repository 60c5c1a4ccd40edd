namespace NeonVolley.Engine.Resources;

/// <summary>Text resources by path name without extension, such as "Levels/GameData_Levels_7".</summary>
public interface ITextResources
{
    /// <summary>The resource's text, or null when no resource has that name.</summary>
    string? Load(string path);
}
