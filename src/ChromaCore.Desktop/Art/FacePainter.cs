namespace ChromaCore.Desktop.Art;

/// <summary>Draws a whole face from its parts, as an overlay for a body of radius 1.</summary>
internal static class FacePainter
{
    public static void Draw(Painter p, FaceRecipe face)
    {
        FaceDetailPainter.Under(p, face.Extras);
        EyePainter.Draw(p, face.Eyes);
        FaceDetailPainter.Brows(p, face.Brows);
        MouthPainter.Draw(p, face.Mouth);
        FaceDetailPainter.Over(p, face.Extras);
    }
}
