namespace Game;

/// <summary>The twelve sword formations. From 10 swords up they take their shape; the N kinds
/// use two rings from 20 swords up.</summary>
public enum WeaponArrayType
{
    Circle = 0,
    Triangular = 1,
    rectangle = 2,
    Polygon5 = 3,
    Hexagon = 4,
    Polygon8 = 5,
    NCircle = 6,
    NTriangular = 7,
    Nrectangle = 8,
    NPolygon5 = 9,
    NHexagon = 10,
    NPolygon8 = 11,
}
