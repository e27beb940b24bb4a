namespace Vandrelle.Game;

/// Something that shows a 0..1 fill (the preloader's bar).
public interface IProgressView
{
    float Value { get; set; }
}
