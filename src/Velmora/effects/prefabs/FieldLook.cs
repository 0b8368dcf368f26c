namespace Velmora.Effects;

/// <summary>The looks of the field objects a skill leaves behind.</summary>
public enum FieldLook
{
    fire,
    mine,
    poisonCloud,
    sanctuary,
}
