/*
 * Holds the hand-drawn circuits as one table of TrackDesign records, built once when the class is
 * first used and read through a single array. Each entry gives id, name, type, ground and layout
 * in that order, and since these are five plain strings, two swapped arguments would still
 * compile. Layouts come in two notations. One lists straights and turns as the record describes;
 * the other opens with "P" and lists groups of three comma-separated numbers, so code reading a
 * layout must look at its first letter before splitting it. Type and ground are not checked here,
 * so a new entry has to use the listed words exactly.
 */
namespace Pitwall.Tools.TrackGenerator;

/// <summary>The circuits of the game. Types: Fast, Technical, Street, Mixed. Grounds: grass, forest, desert, city, lake.</summary>
public static class TrackDesigns
{
    /// <summary>
    /// Ids run in step with the array, so All[0] is C1 and All[24] is C25; inserting an entry in
    /// the middle shifts the index of those after it. In the segment notation right turns minus
    /// left turns come to 360 degrees, which brings the heading back to where it began: C6 turns
    /// right 4 × 90 + 50 = 410 and left 25 + 25 = 50, leaving 360. Keep that sum when editing a
    /// turn. Those layouts also begin and end with a straight, the two parts of the main one: C6
    /// has 350 + 350 = 700 m.
    /// </summary>
    public static readonly TrackDesign[] All =
    {
        new("C1", "Velmora Park", "Fast", "grass", "S500 R35:400 L30:350 R40:300 S600 R80:70 S250 L45:200 R60:220 S400 R60:160 R50:160 S300 L40:250 R55:300 S350 R95:120 S450"),
        new("C2", "Autodromo Castelnero", "Technical", "grass", "S400 R70:30 L60:30 S300 R90:55 S150 L70:60 R70:45 S350 R120:28 S250 L50:70 R50:70 S200 R45:90 L45:90 S300 R90:60 S200 R50:80 S350"),
        new("C3", "Harbourside Street Circuit", "Street", "city", "S400 R90:25 S250 L90:25 S200 R90:25 S400 R90:30 S300 R90:25 S150 L90:25 S150 R90:25 S350 R90:30 S200"),
        new("C4", "Kestrel Ridge", "Mixed", "forest", "P 800,0,90 850,400,150 500,600,60 300,350,80 0,500,50 -300,450,100 -400,100,70 -250,0,80"),
        new("C5", "Pitwall Raceway", "Mixed", "grass", "P 900,0,70 1000,-300,120 800,-500,60 550,-350,80 300,-600,60 -100,-550,100 -400,-350,80 -450,-50,60"),
        new("C6", "Mirador Oval Park", "Fast", "desert", "S350 R90:180 S200 R90:180 S300 L25:250 R50:250 L25:250 S200 R90:180 S200 R90:180 S350"),
        new("C7", "Dunewater Circuit", "Fast", "desert", "P 1300,0,60 700,-300,300 200,-250,250 -300,-500,50 -600,-200,150 -500,150,90 -200,0,120"),
        new("C8", "Bramblewood", "Technical", "forest", "S300 R110:40 S120 L70:50 S200 R60:90 L40:70 R40:70 S150 R100:45 S250 L80:55 R90:60 S200 R120:40 S250 L40:90 R70:80 S300"),
        new("C9", "Port Alvane Street Circuit", "Street", "city", "S500 R90:22 S180 R90:22 S300 L90:25 S150 R90:22 S250 L45:40 R45:40 S200 R90:25 S600 R90:30 S250 L90:25 R90:25 S300"),
        new("C10", "Silverline Speedway", "Fast", "grass", "P 1400,0,200 1700,-500,300 1200,-900,120 700,-700,400 200,-950,80 -200,-700,250 -100,-350,90 -400,-150,110 -200,0,150"),
        new("C11", "Valleja Hills", "Mixed", "forest", "P 700,0,60 750,300,200 450,550,50 150,450,90 0,200,70 -350,300,60 -450,0,90 -300,-150,100"),
        new("C12", "Ostmark Ring", "Mixed", "grass", "P 1000,0,100 1100,-350,60 800,-450,40 850,-700,40 400,-800,120 100,-500,50 250,-300,40 -100,-250,60 -200,0,80"),
        new("C13", "Cobalt Bay Street Circuit", "Street", "city", "S300 R90:20 S120 L90:20 S200 R90:25 S400 R90:25 S150 R45:50 S150 R45:50 S300 L90:25 S100 R90:25 S400 R90:30 S200"),
        new("C14", "Thornfield", "Technical", "grass", "P 600,0,35 700,-250,50 450,-300,30 500,-550,45 150,-600,60 100,-350,35 -150,-400,40 -250,-100,50 -100,0,40"),
        new("C15", "Lakeshore Grand Prix Circuit", "Fast", "lake", "S700 R80:140 S300 L40:300 S400 R100:110 S500 R60:220 S200 L50:140 R50:140 S300 R120:90 L20:300 R60:200 S400"),
        new("C16", "Sierra Alta", "Mixed", "desert", "P 900,0,80 1000,-400,60 600,-350,50 350,-600,90 -50,-550,60 0,-250,40 -300,-150,70 -250,0,60"),
        new("C17", "Northgate Motor Park", "Technical", "forest", "P 600,0,40 650,250,60 400,350,35 450,600,50 100,650,40 0,400,60 -250,450,35 -350,150,50 -200,0,45"),
        new("C18", "Marisol Circuit", "Mixed", "lake", "S500 R70:180 S350 R100:60 S200 L50:90 R50:90 S400 R90:80 S300 L80:70 S150 R120:100 S350 R60:160 S300"),
        new("C19", "Ironbridge Street Circuit", "Street", "city", "S450 R90:25 S300 R90:25 S200 L90:22 S180 R90:25 S350 L30:80 R30:80 S300 R90:25 S250 R90:30 S250 L90:25 S150 R90:25 S200"),
        new("C20", "Falkenhorst", "Fast", "forest", "S600 R45:400 S400 R90:150 S300 L60:250 S200 R60:250 S500 R110:120 S300 L30:400 R30:400 S400 R115:150 S300"),
        new("C21", "Redcliff Raceway", "Technical", "desert", "S300 R130:30 S200 L50:60 S150 R90:40 S250 L90:45 S150 R90:40 S300 R90:50 S200 L60:60 R60:60 S200 R100:45 S250"),
        new("C22", "Solano Verde", "Mixed", "grass", "P 900,0,80 1000,350,120 700,500,60 450,300,50 200,550,90 -150,500,70 -100,250,50 -350,150,60 -300,0,80"),
        new("C23", "Eastmere Park", "Mixed", "lake", "P 1000,0,130 1050,-450,200 700,-700,70 300,-550,150 150,-800,50 -250,-750,100 -350,-350,80 -100,-250,60 -300,0,90"),
        new("C24", "Baia Rossa Street Circuit", "Street", "city", "S350 R90:20 S200 L90:20 S150 R90:20 S300 R90:25 S200 L90:20 S200 R90:25 S300 R45:60 S200 R45:60 S150 R90:20 S250"),
        new("C25", "Windmoor Circuit", "Mixed", "grass", "S450 R60:200 S250 R110:70 S300 L70:100 S200 R70:100 S350 R90:90 S250 L45:120 R45:120 S300 R100:80 S350"),
    };
}
