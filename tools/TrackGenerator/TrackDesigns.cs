namespace Pitwall.Tools.TrackGenerator;

/// <summary>The circuits of the game. Types: Fast, Technical, Street, Mixed. Grounds: grass, forest, desert, city, lake.</summary>
public static class TrackDesigns
{
    public static readonly TrackDesign[] All =
    {
        new("C1", "Velmora Park", "Fast", "grass", "S450 R70:220 S350 R50:380 S500 R95:130 S200 L35:260 R75:200 S450 R105:110 S450"),
        new("C2", "Autodromo Castelnero", "Technical", "grass", "S350 R90:45 S150 L60:60 R80:50 S220 R90:35 S180 L45:70 R45:70 S260 R90:60 S120 L40:80 R50:55 S200 R60:90 S300"),
        new("C3", "Harbourside Street Circuit", "Street", "city", "S400 R90:25 S250 L90:25 S200 R90:25 S400 R90:30 S300 R90:25 S150 L90:25 S150 R90:25 S350 R90:30 S200"),
        new("C4", "Kestrel Ridge", "Mixed", "forest", "S600 R100:80 S300 L50:150 S200 R80:100 S400 R100:200 S250 R40:60 L40:60 S300 R130:70 S400"),
        new("C5", "Pitwall Raceway", "Mixed", "grass", "S450 R90:80 S250 L40:120 R80:90 S300 R50:200 S400 R80:60 S200 L60:80 R70:100 S350 R90:110 S400"),
        new("C6", "Mirador Oval Park", "Fast", "desert", "S350 R90:180 S200 R90:180 S300 L25:250 R50:250 L25:250 S200 R90:180 S200 R90:180 S350"),
        new("C7", "Dunewater Circuit", "Fast", "desert", "S650 R75:160 S400 R30:500 S300 R85:90 S250 L70:120 S150 R90:100 S500 R85:140 L20:300 R85:200 S300"),
        new("C8", "Bramblewood", "Technical", "forest", "S300 R110:40 S120 L70:50 S200 R60:90 L40:70 R40:70 S150 R100:45 S250 L80:55 R90:60 S200 R120:40 S250 L40:90 R70:80 S300"),
        new("C9", "Port Alvane Street Circuit", "Street", "city", "S500 R90:22 S180 R90:22 S300 L90:25 S150 R90:22 S250 L45:40 R45:40 S200 R90:25 S600 R90:30 S250 L90:25 R90:25 S300"),
        new("C10", "Silverline Speedway", "Fast", "grass", "S300 R60:300 S400 R60:300 S300 R45:120 L45:120 S400 R60:300 S600 R60:260 S300 R120:150 S300"),
        new("C11", "Valleja Hills", "Mixed", "forest", "S400 L90:100 S250 R40:150 L80:90 S350 L60:180 S200 L100:60 S300 R50:120 L60:100 S200 L60:140 S350"),
        new("C12", "Ostmark Ring", "Mixed", "grass", "S550 R90:70 S200 L90:70 S300 R90:100 S400 R135:50 S300 L45:130 R45:130 S250 R135:80 S350"),
        new("C13", "Cobalt Bay Street Circuit", "Street", "city", "S300 R90:20 S120 L90:20 S200 R90:25 S400 R90:25 S150 R45:50 S150 R45:50 S300 L90:25 S100 R90:25 S400 R90:30 S200"),
        new("C14", "Thornfield", "Technical", "grass", "S250 R100:35 S200 R70:50 L90:40 S150 R90:45 S200 L60:60 R110:40 S180 R80:55 L40:70 R40:70 S220 R70:65 S250"),
        new("C15", "Lakeshore Grand Prix Circuit", "Fast", "lake", "S700 R80:140 S300 L40:300 S400 R100:110 S500 R60:220 S200 L50:140 R50:140 S300 R120:90 L20:300 R60:200 S400"),
        new("C16", "Sierra Alta", "Mixed", "desert", "S450 R120:60 S300 L70:90 S250 R90:110 S200 R40:250 S350 L90:70 R130:60 S300 R100:150 S150 L40:80 R80:90 S300"),
        new("C17", "Northgate Motor Park", "Technical", "forest", "S350 L100:40 S200 R60:60 L80:50 S250 L90:45 S150 R45:80 L45:80 S300 L80:50 S200 R70:60 L80:60 S250 L60:80 S300"),
        new("C18", "Marisol Circuit", "Mixed", "lake", "S500 R70:180 S350 R100:60 S200 L50:90 R50:90 S400 R90:80 S300 L80:70 S150 R120:100 S350 R60:160 S300"),
        new("C19", "Ironbridge Street Circuit", "Street", "city", "S450 R90:25 S300 R90:25 S200 L90:22 S180 R90:25 S350 L30:80 R30:80 S300 R90:25 S250 R90:30 S250 L90:25 S150 R90:25 S200"),
        new("C20", "Falkenhorst", "Fast", "forest", "S600 R45:400 S400 R90:150 S300 L60:250 S200 R60:250 S500 R110:120 S300 L30:400 R30:400 S400 R115:150 S300"),
        new("C21", "Redcliff Raceway", "Technical", "desert", "S300 R130:30 S200 L50:60 S150 R90:40 S250 L90:45 S150 R90:40 S300 R90:50 S200 L60:60 R60:60 S200 R100:45 S250"),
        new("C22", "Solano Verde", "Mixed", "grass", "S550 L90:120 S300 L40:200 S250 R60:100 L120:70 S350 L60:150 S200 R40:90 L40:90 S250 L100:80 S300"),
        new("C23", "Eastmere Park", "Mixed", "lake", "S500 R90:130 S450 R90:130 S250 L90:90 S200 R90:90 S400 R90:150 S300 L45:150 R45:150 S300 R90:130 S400"),
        new("C24", "Baia Rossa Street Circuit", "Street", "city", "S350 R90:20 S200 L90:20 S150 R90:20 S300 R90:25 S200 L90:20 S200 R90:25 S300 R45:60 S200 R45:60 S150 R90:20 S250"),
        new("C25", "Windmoor Circuit", "Mixed", "grass", "S450 R60:200 S250 R110:70 S300 L70:100 S200 R70:100 S350 R90:90 S250 L45:120 R45:120 S300 R100:80 S350"),
    };
}
