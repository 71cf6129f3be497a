/*
 * Holds the catalogue of objects as static fields, each a PropKind built once through K when the
 * class is initialised. A row gives the display name, the icon key, a height, the surfaces that
 * can carry the object and, if wanted, a palette and leave to wear a pattern. The name is separate
 * from the icon, so two rows may share a picture and differ in size and place. Surfaces are
 * combined with |, which gives a set of allowed places, not a ranking. Nothing here draws or
 * places anything; the rows are plain data for other code to read.
 */
using SkiaSharp;

namespace Vintrel.Generator.Props;

/// <summary>
/// Every kind of object the themes draw from: icon, real height in metres, what it rests on, its plausible colours
/// and whether it may wear a pattern.
/// </summary>
internal static class Kinds
{
    /// <summary>
    /// These short forms are constants, so their values are fixed at compile time and the field
    /// initialisers below can use them in any order.
    /// </summary>
    private const Support Ground = Support.Ground;
    private const Support Floor = Support.Floor;
    private const Support Table = Support.Table;
    private const Support Shelf = Support.Shelf;
    private const Support Wall = Support.Wall;
    private const Support Sky = Support.Sky;
    private const Support Water = Support.Water;
    private const Support Seabed = Support.Seabed;
    private const Support Swim = Support.Swim;
    /// <summary>
    /// Covers outdoor ground and indoor floor and no more. Despite the name, a kind with this value
    /// is not allowed on tables, shelves or walls, in the sky or in water.
    /// </summary>
    private const Support Anywhere = Ground | Floor;
    /// <summary>
    /// Joins table and shelf. Rows that say Table alone keep the object off shelves, so the two are
    /// not interchangeable.
    /// </summary>
    private const Support Tabletop = Table | Shelf;

    // Buildings and big things.
    public static readonly PropKind House = K("house", "house", 6.5f, Ground, Palette.Walls);
    /// <summary>
    /// Leaves out the last two arguments, so K passes on null for the palette and false for the
    /// pattern.
    /// </summary>
    public static readonly PropKind Cottage = K("cottage", "house-with-garden", 6f, Ground);
    public static readonly PropKind Hut = K("hut", "hut", 4f, Ground);
    public static readonly PropKind Barn = K("old barn", "derelict-house", 6f, Ground);
    /// <summary>
    /// Heights share one scale, so the ratio between rows is what counts: 22 against 6.5 makes an
    /// office about 3.4 times as tall as a house.
    /// </summary>
    public static readonly PropKind Office = K("office", "office-building", 22f, Ground);
    public static readonly PropKind Hotel = K("hotel", "hotel", 20f, Ground);
    public static readonly PropKind School = K("school", "school", 12f, Ground);
    public static readonly PropKind Store = K("store", "department-store", 14f, Ground);
    public static readonly PropKind Shop = K("corner shop", "convenience-store", 8f, Ground);
    public static readonly PropKind PostOffice = K("post office", "post-office", 10f, Ground);
    public static readonly PropKind Bank = K("bank", "bank", 12f, Ground);
    public static readonly PropKind Hospital = K("hospital", "hospital", 16f, Ground);
    public static readonly PropKind Church = K("church", "church", 16f, Ground);
    public static readonly PropKind Castle = K("castle", "castle", 18f, Ground);
    public static readonly PropKind Fountain = K("fountain", "fountain", 2.5f, Ground);
    /// <summary>
    /// Has both a palette and a pattern, so it can vary in colour and in pattern, unlike the
    /// buildings above.
    /// </summary>
    public static readonly PropKind Tent = K("tent", "tent", 2.2f, Ground, Palette.Fabric, true);
    public static readonly PropKind Circus = K("big top", "circus-tent", 9f, Ground);
    public static readonly PropKind Wheel = K("big wheel", "ferris-wheel", 20f, Ground);
    /// <summary>
    /// Ground | Floor is the same set as Anywhere, written out.
    /// </summary>
    public static readonly PropKind Carousel = K("carousel horse", "carousel-horse", 1.6f, Ground | Floor);
    /// <summary>
    /// The greatest height in the table, nearly twice that of the office.
    /// </summary>
    public static readonly PropKind Mountain = K("mountain", "snow-capped-mountain", 40f, Ground);

    // Plants.
    public static readonly PropKind Tree = K("tree", "deciduous-tree", 7f, Ground, Palette.Leaves);
    public static readonly PropKind Pine = K("pine", "evergreen-tree", 8f, Ground);
    public static readonly PropKind Palm = K("palm", "palm-tree", 8f, Ground);
    public static readonly PropKind Cactus = K("cactus", "cactus", 2f, Ground);
    public static readonly PropKind Sunflower = K("sunflower", "sunflower", 1.4f, Ground);
    /// <summary>
    /// Tulip and rose may also stand on tables and shelves; blossom and hibiscus take the same
    /// petal colours but are limited to the ground.
    /// </summary>
    public static readonly PropKind Tulip = K("tulip", "tulip", 0.45f, Ground | Tabletop, Palette.Petals);
    public static readonly PropKind Rose = K("rose", "rose", 0.45f, Ground | Tabletop, Palette.Petals);
    public static readonly PropKind Blossom = K("blossom", "blossom", 0.3f, Ground, Palette.Petals);
    public static readonly PropKind Hibiscus = K("hibiscus", "hibiscus", 0.4f, Ground, Palette.Petals);
    public static readonly PropKind Mushroom = K("mushroom", "mushroom", 0.25f, Ground);
    public static readonly PropKind Clover = K("clover", "four-leaf-clover", 0.2f, Ground);
    public static readonly PropKind Seedling = K("seedling", "seedling", 0.3f, Ground);
    public static readonly PropKind Herb = K("herb", "herb", 0.35f, Ground | Tabletop);
    /// <summary>
    /// Allows four surfaces: ground, floor, table and shelf. At 0.7 it is the tallest kind that may
    /// stand on a table, so it sets the headroom needed there.
    /// </summary>
    public static readonly PropKind PottedPlant = K("potted plant", "potted-plant", 0.7f, Floor | Ground | Tabletop);
    public static readonly PropKind Bouquet = K("bouquet", "bouquet", 0.4f, Tabletop | Ground);
    public static readonly PropKind Sheaf = K("sheaf", "sheaf-of-rice", 1.1f, Ground);
    /// <summary>
    /// A single leaf with its own colours; the fallen leaf in the next row has the same height but
    /// no palette.
    /// </summary>
    public static readonly PropKind Leaf = K("maple leaf", "maple-leaf", 0.15f, Ground, Palette.Leaves);
    public static readonly PropKind Fallen = K("fallen leaf", "fallen-leaf", 0.15f, Ground);
    /// <summary>
    /// At 2.2 the tallest kind allowed on an indoor floor, just above the door at 2.1. The pine, at
    /// 8, is ground only.
    /// </summary>
    public static readonly PropKind ChristmasTree = K("christmas tree", "christmas-tree", 2.2f, Ground | Floor);
    public static readonly PropKind Wood = K("logs", "wood", 0.5f, Ground | Floor);
    /// <summary>
    /// Ground and seabed together let one row serve scenes on land and under water.
    /// </summary>
    public static readonly PropKind Rock = K("rock", "rock", 0.7f, Ground | Seabed);

    // Animals on land.
    public static readonly PropKind Cow = K("cow", "cow", 1.5f, Ground);
    public static readonly PropKind Horse = K("horse", "horse", 1.7f, Ground);
    public static readonly PropKind Donkey = K("donkey", "donkey", 1.3f, Ground);
    public static readonly PropKind Sheep = K("sheep", "ewe", 1f, Ground);
    public static readonly PropKind Ram = K("ram", "ram", 1f, Ground);
    public static readonly PropKind Goat = K("goat", "goat", 0.9f, Ground);
    public static readonly PropKind Pig = K("pig", "pig", 0.9f, Ground);
    public static readonly PropKind Hen = K("hen", "chicken", 0.45f, Ground);
    public static readonly PropKind Rooster = K("rooster", "rooster", 0.55f, Ground);
    public static readonly PropKind Chick = K("chick", "baby-chick", 0.2f, Ground);
    /// <summary>
    /// Duck and goose may be on land or water, while the swan below is limited to water.
    /// </summary>
    public static readonly PropKind Duck = K("duck", "duck", 0.45f, Ground | Water);
    public static readonly PropKind Goose = K("goose", "goose", 0.6f, Ground | Water);
    public static readonly PropKind Swan = K("swan", "swan", 0.8f, Water);
    public static readonly PropKind Turkey = K("turkey", "turkey", 0.8f, Ground);
    public static readonly PropKind Dog = K("dog", "dog", 0.6f, Anywhere);
    public static readonly PropKind Poodle = K("poodle", "poodle", 0.55f, Anywhere);
    /// <summary>
    /// May also sit on a shelf, though not on a table, because Shelf is added here and not
    /// Tabletop. The black cat does not get the shelf.
    /// </summary>
    public static readonly PropKind Cat = K("cat", "cat", 0.35f, Anywhere | Shelf);
    public static readonly PropKind BlackCat = K("black cat", "black-cat", 0.35f, Anywhere);
    public static readonly PropKind Rabbit = K("rabbit", "rabbit", 0.35f, Anywhere);
    /// <summary>
    /// Floor and Tabletop without Ground make this an indoor animal, unlike the mouse in the next
    /// row, which is also allowed outdoors.
    /// </summary>
    public static readonly PropKind Hamster = K("hamster", "hamster", 0.12f, Floor | Tabletop);
    public static readonly PropKind Mouse = K("mouse", "mouse", 0.1f, Anywhere | Tabletop);
    public static readonly PropKind Hedgehog = K("hedgehog", "hedgehog", 0.25f, Ground);
    public static readonly PropKind Fox = K("fox", "fox", 0.6f, Ground);
    public static readonly PropKind Deer = K("deer", "deer", 1.4f, Ground);
    public static readonly PropKind Moose = K("moose", "moose", 2f, Ground);
    public static readonly PropKind Bear = K("bear", "bear", 1.5f, Ground);
    public static readonly PropKind PolarBear = K("polar bear", "polar-bear", 1.5f, Ground);
    public static readonly PropKind Wolf = K("wolf", "wolf", 0.9f, Ground);
    public static readonly PropKind Raccoon = K("raccoon", "raccoon", 0.45f, Ground);
    public static readonly PropKind Chipmunk = K("chipmunk", "chipmunk", 0.2f, Ground);
    public static readonly PropKind Beaver = K("beaver", "beaver", 0.5f, Ground);
    public static readonly PropKind Badger = K("badger", "badger", 0.4f, Ground);
    public static readonly PropKind Boar = K("boar", "boar", 0.9f, Ground);
    public static readonly PropKind Skunk = K("skunk", "skunk", 0.35f, Ground);
    public static readonly PropKind Snail = K("snail", "snail", 0.12f, Ground | Seabed | Tabletop);
    public static readonly PropKind Frog = K("frog", "frog", 0.15f, Ground);
    /// <summary>
    /// One of the few animals with three settings: on land, on the seabed and swimming. Each flag
    /// alone is enough to allow that place.
    /// </summary>
    public static readonly PropKind Turtle = K("turtle", "turtle", 0.35f, Ground | Seabed | Swim);
    public static readonly PropKind Penguin = K("penguin", "penguin", 0.9f, Ground);
    public static readonly PropKind Owl = K("owl", "owl", 0.45f, Ground);
    public static readonly PropKind Flamingo = K("flamingo", "flamingo", 1.3f, Ground | Water);
    /// <summary>
    /// The only animal in this group that is also allowed in the sky.
    /// </summary>
    public static readonly PropKind Parrot = K("parrot", "parrot", 0.5f, Ground | Sky);
    public static readonly PropKind Camel = K("camel", "camel", 2f, Ground);
    public static readonly PropKind Crab = K("crab", "crab", 0.2f, Ground | Seabed);
    /// <summary>
    /// Water and Swim are separate flags, so being allowed in one does not bring the other; the
    /// seal needs both.
    /// </summary>
    public static readonly PropKind Seal = K("seal", "seal", 1f, Ground | Water | Swim);
    public static readonly PropKind Lizard = K("lizard", "lizard", 0.2f, Ground);
    /// <summary>
    /// Drawn larger than life: 0.12 equals the snail and the hamster. True scale would make it tiny
    /// next to them.
    /// </summary>
    public static readonly PropKind Ladybird = K("ladybird", "lady-beetle", 0.12f, Ground | Tabletop);

    // In the air.
    public static readonly PropKind Sun = K("sun", "sun", 3f, Sky);
    public static readonly PropKind Cloud = K("cloud", "cloud", 4f, Sky);
    public static readonly PropKind SnowCloud = K("snow cloud", "cloud-with-snow", 4f, Sky);
    public static readonly PropKind Bird = K("bird", "bird", 0.5f, Sky);
    public static readonly PropKind Dove = K("dove", "dove", 0.5f, Sky);
    public static readonly PropKind Eagle = K("eagle", "eagle", 0.9f, Sky);
    /// <summary>
    /// Colours come from the palette, but the pattern flag stays false, in contrast to the kite and
    /// the balloon.
    /// </summary>
    public static readonly PropKind Butterfly = K("butterfly", "butterfly", 0.4f, Sky, Palette.Bright);
    public static readonly PropKind Bee = K("bee", "honeybee", 0.3f, Sky);
    /// <summary>
    /// Floor is added so that it can also lie in a room; the balloon below gets Wall for indoor use
    /// instead.
    /// </summary>
    public static readonly PropKind Kite = K("kite", "kite", 1.2f, Sky | Floor, Palette.Bright, true);
    public static readonly PropKind Balloon = K("balloon", "balloon", 0.6f, Sky | Wall, Palette.Bright, true);
    /// <summary>
    /// Takes the same palette as the road vehicles; the airliner below has none.
    /// </summary>
    public static readonly PropKind Plane = K("plane", "small-airplane", 3f, Sky, Palette.Vehicles);
    public static readonly PropKind Airliner = K("airliner", "airplane", 4f, Sky);
    public static readonly PropKind Helicopter = K("helicopter", "helicopter", 3f, Sky, Palette.Vehicles);
    public static readonly PropKind Parachute = K("parachute", "parachute", 3f, Sky, Palette.Fabric, true);
    public static readonly PropKind Snowflake = K("snowflake", "snowflake", 0.6f, Sky);
    public static readonly PropKind Moon = K("moon", "crescent-moon", 3f, Sky);
    public static readonly PropKind FullMoon = K("full moon", "full-moon", 3f, Sky);
    public static readonly PropKind Star = K("star", "star", 1f, Sky | Wall);
    public static readonly PropKind GlowingStar = K("glowing star", "glowing-star", 1f, Sky);
    public static readonly PropKind ShootingStar = K("shooting star", "shooting-star", 1.5f, Sky);
    public static readonly PropKind Comet = K("comet", "comet", 2f, Sky);
    /// <summary>
    /// The only row with Palette.Planets, and the only body in space that may wear a pattern.
    /// </summary>
    public static readonly PropKind Planet = K("ringed planet", "ringed-planet", 4f, Sky, Palette.Planets, true);
    /// <summary>
    /// Shares its subject with the globe further down but uses another icon: this one is 4 high in
    /// the sky, the globe 0.3 on a table or shelf.
    /// </summary>
    public static readonly PropKind Earth = K("earth", "globe-showing-americas", 4f, Sky);
    /// <summary>
    /// Uses the same "rocket" icon as the toy rocket further down. Size and surfaces tell them
    /// apart, 4 here and 0.4 there, so a change to the icon affects both.
    /// </summary>
    public static readonly PropKind Rocket = K("rocket", "rocket", 4f, Sky | Ground);
    public static readonly PropKind Saucer = K("flying saucer", "flying-saucer", 3f, Sky | Ground);
    public static readonly PropKind Satellite = K("satellite", "satellite", 3f, Sky);
    public static readonly PropKind Fireworks = K("fireworks", "fireworks", 4f, Sky);
    public static readonly PropKind Lantern = K("paper lantern", "red-paper-lantern", 0.6f, Sky | Wall);

    // Space.
    public static readonly PropKind Astronaut = K("astronaut", "astronaut-default", 1.8f, Ground | Sky);
    public static readonly PropKind Alien = K("alien", "alien", 1.2f, Ground | Sky);
    public static readonly PropKind AlienMonster = K("space invader", "alien-monster", 1.2f, Ground | Sky, Palette.Bright);
    /// <summary>
    /// Allowed on a shelf but not on a table, since Shelf is named without Table.
    /// </summary>
    public static readonly PropKind Robot = K("robot", "robot", 1.4f, Ground | Floor | Shelf);
    public static readonly PropKind Dish = K("dish antenna", "satellite-antenna", 2.5f, Ground);
    public static readonly PropKind Telescope = K("telescope", "telescope", 1.6f, Ground | Floor);
    /// <summary>
    /// The icon key is "hole"; name and key need not agree, and a lookup by one cannot stand in for
    /// the other.
    /// </summary>
    public static readonly PropKind Crater = K("crater", "hole", 0.8f, Ground);

    // Vehicles.
    public static readonly PropKind Car = K("car", "automobile", 1.5f, Ground, Palette.Vehicles);
    public static readonly PropKind Taxi = K("taxi", "taxi", 1.5f, Ground);
    public static readonly PropKind Bus = K("bus", "bus", 3f, Ground, Palette.Vehicles);
    public static readonly PropKind PoliceCar = K("police car", "police-car", 1.5f, Ground);
    public static readonly PropKind Ambulance = K("ambulance", "ambulance", 2.5f, Ground);
    public static readonly PropKind FireEngine = K("fire engine", "fire-engine", 3f, Ground);
    public static readonly PropKind Van = K("van", "delivery-truck", 2.6f, Ground, Palette.Vehicles);
    public static readonly PropKind Pickup = K("pickup", "pickup-truck", 1.8f, Ground, Palette.Vehicles);
    public static readonly PropKind Tractor = K("tractor", "tractor", 2.6f, Ground, Palette.Vehicles);
    public static readonly PropKind Scooter = K("scooter", "motor-scooter", 1.2f, Ground, Palette.Vehicles);
    public static readonly PropKind Bicycle = K("bicycle", "bicycle", 1f, Ground, Palette.Vehicles);
    /// <summary>
    /// Takes Palette.Bright and also the indoor floor, unlike the scooter and bicycle, which use
    /// the vehicle colours and stay outdoors.
    /// </summary>
    public static readonly PropKind KickScooter = K("kick scooter", "kick-scooter", 1f, Ground | Floor, Palette.Bright);
    public static readonly PropKind Tram = K("tram", "tram", 3.5f, Ground);
    /// <summary>
    /// Water alone keeps it afloat; the canoe below adds Ground and may also lie ashore.
    /// </summary>
    public static readonly PropKind Sailboat = K("sailboat", "sailboat", 4f, Water);
    /// <summary>
    /// The only boat with a palette.
    /// </summary>
    public static readonly PropKind Speedboat = K("speedboat", "speedboat", 2f, Water, Palette.Vehicles);
    public static readonly PropKind Canoe = K("canoe", "canoe", 1f, Water | Ground);
    /// <summary>
    /// The tallest kind allowed on water: 10, against 6 for the ferry and the whale.
    /// </summary>
    public static readonly PropKind Ship = K("ship", "passenger-ship", 10f, Water);
    public static readonly PropKind Ferry = K("ferry", "ferry", 6f, Water);
    /// <summary>
    /// The null fills the palette's place so that the pattern flag can follow it. Such a row may
    /// wear a pattern without offering other colours.
    /// </summary>
    public static readonly PropKind Sled = K("sled", "sled", 0.6f, Ground, null, true);
    public static readonly PropKind ShoppingCart = K("shopping cart", "shopping-cart", 1f, Ground);

    // Street things.
    public static readonly PropKind Postbox = K("postbox", "postbox", 1.3f, Ground);
    public static readonly PropKind Mailbox = K("mailbox", "closed-mailbox-with-raised-flag", 1.2f, Ground);
    public static readonly PropKind BusStop = K("bus stop", "bus-stop", 2.5f, Ground);
    public static readonly PropKind FuelPump = K("fuel pump", "fuel-pump", 1.8f, Ground);
    /// <summary>
    /// An open umbrella for the street. The beach umbrella further down has another icon and is
    /// taller, 2.2 against 1.4, with the same colours and pattern flag.
    /// </summary>
    public static readonly PropKind Umbrella = K("umbrella", "umbrella", 1.4f, Ground, Palette.Fabric, true);
    public static readonly PropKind ShoppingBags = K("shopping bags", "shopping-bags", 0.5f, Ground | Floor, null, true);
    public static readonly PropKind Placard = K("sign", "placard", 1.4f, Ground);

    // Indoors.
    public static readonly PropKind Couch = K("couch", "couch-and-lamp", 1.2f, Floor);
    public static readonly PropKind Chair = K("chair", "chair", 0.95f, Floor);
    public static readonly PropKind Bed = K("bed", "bed", 0.9f, Floor);
    public static readonly PropKind Door = K("door", "door", 2.1f, Floor);
    public static readonly PropKind Wastebasket = K("wastebasket", "wastebasket", 0.4f, Floor);
    public static readonly PropKind Bucket = K("bucket", "bucket", 0.35f, Floor | Ground, Palette.Bright, true);
    public static readonly PropKind Broom = K("broom", "broom", 1.3f, Floor | Ground);
    public static readonly PropKind Picture = K("picture", "framed-picture", 0.5f, Wall);
    /// <summary>
    /// The tallest kind that may hang on a wall, at 1.1.
    /// </summary>
    public static readonly PropKind Window = K("window", "window", 1.1f, Wall);
    public static readonly PropKind Mirror = K("mirror", "mirror", 0.8f, Wall);
    /// <summary>
    /// One of the rows that can hang or stand: Wall | Tabletop allows a wall, a table or a shelf.
    /// </summary>
    public static readonly PropKind Calendar = K("calendar", "spiral-calendar", 0.4f, Wall | Tabletop);
    /// <summary>
    /// Goes by the name "clock" but stands on a table or shelf; Wall is not among its surfaces.
    /// </summary>
    public static readonly PropKind Clock = K("clock", "mantelpiece-clock", 0.3f, Tabletop);
    public static readonly PropKind AlarmClock = K("alarm clock", "alarm-clock", 0.18f, Tabletop);
    public static readonly PropKind Television = K("television", "television", 0.5f, Tabletop);
    public static readonly PropKind Radio = K("radio", "radio", 0.25f, Tabletop);
    /// <summary>
    /// Table without Shelf, plus Ground, so unlike the television it cannot end up on a shelf.
    /// </summary>
    public static readonly PropKind Computer = K("computer", "desktop-computer", 0.45f, Table | Ground);
    public static readonly PropKind Lamp = K("lamp", "light-bulb", 0.2f, Tabletop);
    public static readonly PropKind Candle = K("candle", "candle", 0.2f, Tabletop);
    public static readonly PropKind Books = K("books", "books", 0.25f, Tabletop);
    /// <summary>
    /// Blue, green and orange books are separate rows with their own icons, so their colour comes
    /// from the icon and not from a palette.
    /// </summary>
    public static readonly PropKind BlueBook = K("blue book", "blue-book", 0.22f, Tabletop);
    public static readonly PropKind GreenBook = K("green book", "green-book", 0.22f, Tabletop);
    public static readonly PropKind OrangeBook = K("orange book", "orange-book", 0.22f, Tabletop);
    public static readonly PropKind Notebook = K("notebook", "notebook-with-decorative-cover", 0.2f, Tabletop);
    public static readonly PropKind Globe = K("globe", "globe-showing-europe-africa", 0.3f, Tabletop);
    public static readonly PropKind Hourglass = K("hourglass", "hourglass-done", 0.2f, Tabletop);
    public static readonly PropKind Trophy = K("trophy", "trophy", 0.25f, Tabletop);
    public static readonly PropKind Camera = K("camera", "camera", 0.12f, Tabletop);
    public static readonly PropKind Headphones = K("headphones", "headphone", 0.18f, Tabletop);
    public static readonly PropKind Guitar = K("guitar", "guitar", 1f, Floor);
    public static readonly PropKind Drum = K("drum", "drum", 0.45f, Floor, Palette.Bright, true);
    /// <summary>
    /// The field is called Piano, but name and icon say keyboard. It is 0.3 high and limited to
    /// tables.
    /// </summary>
    public static readonly PropKind Piano = K("keyboard", "musical-keyboard", 0.3f, Table);
    public static readonly PropKind Trumpet = K("trumpet", "trumpet", 0.15f, Floor | Tabletop);
    public static readonly PropKind Yarn = K("yarn", "yarn", 0.15f, Floor | Tabletop, Palette.Bright);
    /// <summary>
    /// Allowed on ground, floor, table and shelf, with both a palette and a pattern, so it suits
    /// many scenes and can change in several ways.
    /// </summary>
    public static readonly PropKind Gift = K("gift", "wrapped-gift", 0.35f, Floor | Ground | Tabletop, Palette.Bright, true);
    public static readonly PropKind Coat = K("coat", "coat", 1f, Wall);
    public static readonly PropKind Dress = K("dress", "dress", 1f, Wall, Palette.Fabric, true);
    /// <summary>
    /// Shirt and scarf may hang on a wall or lie on the ground; coat and dress are limited to the
    /// wall.
    /// </summary>
    public static readonly PropKind Shirt = K("t-shirt", "t-shirt", 0.7f, Wall | Ground, Palette.Fabric, true);
    public static readonly PropKind Scarf = K("scarf", "scarf", 0.6f, Wall | Ground, Palette.Fabric, true);
    public static readonly PropKind Gloves = K("gloves", "gloves", 0.25f, Ground | Tabletop, Palette.Fabric, true);
    public static readonly PropKind Hat = K("hat", "womans-hat", 0.2f, Tabletop | Wall);
    public static readonly PropKind Boot = K("boot", "hiking-boot", 0.25f, Floor | Ground);
    public static readonly PropKind Backpack = K("backpack", "backpack", 0.5f, Floor | Ground, Palette.Fabric, true);
    /// <summary>
    /// Has a pattern but no palette, hence the explicit null.
    /// </summary>
    public static readonly PropKind Luggage = K("suitcase", "luggage", 0.7f, Floor, null, true);

    // Toys.
    public static readonly PropKind Teddy = K("teddy bear", "teddy-bear", 0.4f, Floor | Tabletop);
    public static readonly PropKind Die = K("die", "game-die", 0.15f, Floor | Tabletop);
    public static readonly PropKind Puzzle = K("puzzle piece", "puzzle-piece", 0.15f, Floor | Tabletop, Palette.Bright, true);
    /// <summary>
    /// Floor | Ground lets it be used indoors and out, while the baseball below swaps Ground for
    /// Tabletop.
    /// </summary>
    public static readonly PropKind Football = K("football", "soccer-ball", 0.22f, Floor | Ground);
    public static readonly PropKind Basketball = K("basketball", "basketball", 0.24f, Floor | Ground);
    public static readonly PropKind Baseball = K("baseball", "baseball", 0.15f, Floor | Tabletop);
    public static readonly PropKind TennisBall = K("tennis ball", "tennis", 0.12f, Floor | Ground);
    /// <summary>
    /// The name says beach ball but the icon is a volleyball.
    /// </summary>
    public static readonly PropKind Volleyball = K("beach ball", "volleyball", 0.3f, Ground | Floor);
    public static readonly PropKind YoYo = K("yo-yo", "yo-yo", 0.12f, Floor | Tabletop, Palette.Bright, true);
    /// <summary>
    /// Uses the palette of the real vehicles at toy size: 0.3 against 1.5 for a car.
    /// </summary>
    public static readonly PropKind RacingCar = K("racing car", "racing-car", 0.3f, Floor | Tabletop, Palette.Vehicles);
    public static readonly PropKind ToyTrain = K("toy train", "locomotive", 0.35f, Floor | Tabletop);
    public static readonly PropKind Dolls = K("nesting dolls", "nesting-dolls", 0.3f, Tabletop | Floor);
    public static readonly PropKind Skateboard = K("skateboard", "skateboard", 0.25f, Floor | Ground);
    public static readonly PropKind RollerSkate = K("roller skate", "roller-skate", 0.25f, Floor | Ground);
    public static readonly PropKind Joystick = K("joystick", "joystick", 0.15f, Floor | Tabletop);
    public static readonly PropKind GameController = K("game controller", "video-game", 0.12f, Floor | Tabletop);
    public static readonly PropKind ChessPawn = K("chess pawn", "chess-pawn", 0.12f, Tabletop | Floor);
    /// <summary>
    /// Heights in this group are those of toys, so a dinosaur at 0.35 is lower than the teddy bear
    /// at 0.4.
    /// </summary>
    public static readonly PropKind Dino = K("toy dinosaur", "sauropod", 0.35f, Floor | Tabletop);
    public static readonly PropKind TRex = K("toy t-rex", "t-rex", 0.35f, Floor | Tabletop);
    public static readonly PropKind Unicorn = K("toy unicorn", "unicorn", 0.3f, Floor | Tabletop);
    public static readonly PropKind Crayon = K("crayon", "crayon", 0.12f, Floor | Tabletop, Palette.Bright);
    public static readonly PropKind PaintPalette = K("paint palette", "artist-palette", 0.2f, Floor | Tabletop);
    public static readonly PropKind Pinata = K("pinata", "pinata", 0.5f, Floor | Wall);
    /// <summary>
    /// The small counterpart of Rocket, with the same icon at a tenth of the height.
    /// </summary>
    public static readonly PropKind ToyRocket = K("toy rocket", "rocket", 0.4f, Floor | Tabletop);
    public static readonly PropKind Abacus = K("abacus", "abacus", 0.3f, Tabletop | Floor);

    // Kitchen and food.
    public static readonly PropKind Teapot = K("teapot", "teapot", 0.18f, Tabletop, null, true);
    /// <summary>
    /// The only row with Palette.Cups.
    /// </summary>
    public static readonly PropKind Mug = K("mug", "hot-beverage", 0.1f, Tabletop, Palette.Cups, true);
    /// <summary>
    /// Table alone, as for the plate, bowl and pans around it: these never qualify for a shelf,
    /// whereas jars and tins with Tabletop do.
    /// </summary>
    public static readonly PropKind Milk = K("glass of milk", "glass-of-milk", 0.12f, Table);
    public static readonly PropKind Plate = K("plate setting", "fork-and-knife-with-plate", 0.1f, Table);
    public static readonly PropKind Bowl = K("bowl", "bowl-with-spoon", 0.1f, Table);
    public static readonly PropKind Pan = K("frying pan", "cooking", 0.1f, Table);
    /// <summary>
    /// Shares the "pot-of-food" icon with the camp pot further down, which is larger and stands on
    /// the ground.
    /// </summary>
    public static readonly PropKind Pot = K("pot", "pot-of-food", 0.2f, Table);
    public static readonly PropKind Jar = K("jar", "jar", 0.18f, Tabletop);
    public static readonly PropKind Honey = K("honey pot", "honey-pot", 0.14f, Tabletop);
    public static readonly PropKind Salt = K("salt", "salt", 0.12f, Tabletop);
    public static readonly PropKind Can = K("can", "canned-food", 0.12f, Tabletop);
    /// <summary>
    /// The lowest height in the table, together with the strawberry. At 0.05 it is 130 times lower
    /// than the house, so these rows suit close views.
    /// </summary>
    public static readonly PropKind Knife = K("kitchen knife", "kitchen-knife", 0.05f, Table);
    public static readonly PropKind Bread = K("bread", "bread", 0.12f, Tabletop | Ground);
    public static readonly PropKind Baguette = K("baguette", "baguette-bread", 0.2f, Tabletop);
    public static readonly PropKind Croissant = K("croissant", "croissant", 0.07f, Table);
    public static readonly PropKind Cheese = K("cheese", "cheese-wedge", 0.1f, Tabletop);
    public static readonly PropKind Egg = K("egg", "egg", 0.06f, Table);
    public static readonly PropKind Pancakes = K("pancakes", "pancakes", 0.1f, Table);
    public static readonly PropKind Doughnut = K("doughnut", "doughnut", 0.06f, Table);
    public static readonly PropKind Cupcake = K("cupcake", "cupcake", 0.09f, Table);
    public static readonly PropKind Cake = K("birthday cake", "birthday-cake", 0.2f, Table);
    public static readonly PropKind Pie = K("pie", "pie", 0.08f, Table);
    public static readonly PropKind Pizza = K("pizza", "pizza", 0.08f, Table);
    /// <summary>
    /// The only food with a palette. Ground is added, so it may also lie outdoors.
    /// </summary>
    public static readonly PropKind Apple = K("apple", "red-apple", 0.08f, Tabletop | Ground, Palette.Fruit);
    /// <summary>
    /// A separate icon with no palette, like the coloured books, and not a recoloured version of
    /// the row above.
    /// </summary>
    public static readonly PropKind GreenApple = K("green apple", "green-apple", 0.08f, Tabletop);
    public static readonly PropKind Banana = K("bananas", "banana", 0.1f, Tabletop);
    public static readonly PropKind Grapes = K("grapes", "grapes", 0.12f, Tabletop);
    public static readonly PropKind Pear = K("pear", "pear", 0.1f, Tabletop);
    public static readonly PropKind Cherries = K("cherries", "cherries", 0.07f, Tabletop);
    public static readonly PropKind Lemon = K("lemon", "lemon", 0.08f, Tabletop);
    public static readonly PropKind Orange = K("orange", "tangerine", 0.08f, Tabletop);
    /// <summary>
    /// Larger fruit such as this, the melon and the pineapple may also lie on the ground; pears,
    /// lemons and oranges may not.
    /// </summary>
    public static readonly PropKind Watermelon = K("watermelon", "watermelon", 0.15f, Tabletop | Ground);
    public static readonly PropKind Melon = K("melon", "melon", 0.15f, Tabletop | Ground);
    public static readonly PropKind Pineapple = K("pineapple", "pineapple", 0.25f, Tabletop | Ground);
    public static readonly PropKind Strawberry = K("strawberry", "strawberry", 0.05f, Table);
    public static readonly PropKind Peach = K("peach", "peach", 0.08f, Tabletop);
    public static readonly PropKind Coconut = K("coconut", "coconut", 0.15f, Tabletop | Ground);
    public static readonly PropKind Carrot = K("carrot", "carrot", 0.15f, Tabletop | Ground);
    public static readonly PropKind Tomato = K("tomato", "tomato", 0.08f, Tabletop);
    public static readonly PropKind Potato = K("potato", "potato", 0.08f, Tabletop);
    public static readonly PropKind Onion = K("onion", "onion", 0.08f, Tabletop);
    public static readonly PropKind Garlic = K("garlic", "garlic", 0.06f, Tabletop);
    /// <summary>
    /// The displayed name is the British word, while the icon key keeps "eggplant". Changing the
    /// name is free of the icon, but the key has to match its picture.
    /// </summary>
    public static readonly PropKind Eggplant = K("aubergine", "eggplant", 0.15f, Tabletop);
    public static readonly PropKind Broccoli = K("broccoli", "broccoli", 0.15f, Tabletop);
    public static readonly PropKind Cucumber = K("cucumber", "cucumber", 0.15f, Tabletop);
    public static readonly PropKind Pepper = K("pepper", "bell-pepper", 0.1f, Tabletop);
    public static readonly PropKind Corn = K("corn", "ear-of-corn", 0.2f, Tabletop);
    public static readonly PropKind IceCream = K("ice cream", "soft-ice-cream", 0.15f, Table);
    public static readonly PropKind Drink = K("tropical drink", "tropical-drink", 0.15f, Table | Ground);
    /// <summary>
    /// Names the same four surfaces as the potted plant: ground, floor, table and shelf.
    /// </summary>
    public static readonly PropKind Basket = K("basket", "basket", 0.3f, Ground | Floor | Tabletop);

    // Outdoors and camping.
    public static readonly PropKind Campfire = K("campfire", "fire", 0.6f, Ground);
    public static readonly PropKind Axe = K("axe", "axe", 0.7f, Ground);
    /// <summary>
    /// The displayed name is "torch", the icon key "flashlight".
    /// </summary>
    public static readonly PropKind Flashlight = K("torch", "flashlight", 0.25f, Ground | Tabletop);
    public static readonly PropKind Compass = K("compass", "compass", 0.3f, Ground | Tabletop);
    public static readonly PropKind FishingRod = K("fishing rod", "fishing-pole", 1.5f, Ground);
    /// <summary>
    /// Reuses the icon of the kitchen pot at 0.3 instead of 0.2, and on the ground instead of a
    /// table.
    /// </summary>
    public static readonly PropKind Cooking = K("camp pot", "pot-of-food", 0.3f, Ground);
    public static readonly PropKind Snowman = K("snowman", "snowman", 1.7f, Ground);
    public static readonly PropKind Skis = K("skis", "skis", 1.7f, Ground);
    public static readonly PropKind Skates = K("ice skate", "ice-skate", 0.3f, Ground);
    /// <summary>
    /// Hangs or stands: wall, table and shelf are allowed, but not the ground, although it is
    /// listed among outdoor things.
    /// </summary>
    public static readonly PropKind Bell = K("bell", "bell", 0.3f, Wall | Tabletop);
    public static readonly PropKind Nest = K("nest", "nest-with-eggs", 0.25f, Ground);

    // Beach.
    public static readonly PropKind BeachUmbrella = K("beach umbrella", "umbrella-on-ground", 2.2f, Ground, Palette.Fabric, true);
    public static readonly PropKind Shell = K("shell", "spiral-shell", 0.12f, Ground | Seabed);
    public static readonly PropKind Swimsuit = K("swimsuit", "one-piece-swimsuit", 0.6f, Ground, Palette.Fabric, true);
    public static readonly PropKind Bikini = K("bikini", "bikini", 0.4f, Ground, Palette.Fabric, true);
    public static readonly PropKind Sandal = K("flip-flop", "thong-sandal", 0.25f, Ground);
    public static readonly PropKind Sunglasses = K("sunglasses", "sunglasses", 0.15f, Ground | Tabletop);
    /// <summary>
    /// Water | Ground lets it float or lie on the beach.
    /// </summary>
    public static readonly PropKind Lifebuoy = K("lifebuoy", "ring-buoy", 0.7f, Water | Ground);
    public static readonly PropKind Lotion = K("sun cream", "lotion-bottle", 0.2f, Ground);

    // Under water.
    public static readonly PropKind FishKind = K("fish", "fish", 0.4f, Swim, Palette.Fish, true);
    public static readonly PropKind TropicalFish = K("tropical fish", "tropical-fish", 0.35f, Swim);
    public static readonly PropKind Blowfish = K("blowfish", "blowfish", 0.35f, Swim);
    public static readonly PropKind Shark = K("shark", "shark", 2.5f, Swim);
    /// <summary>
    /// Dolphin and whale have Swim and Water, so they fit views from below the surface and from
    /// above it.
    /// </summary>
    public static readonly PropKind Dolphin = K("dolphin", "dolphin", 2f, Swim | Water);
    public static readonly PropKind Whale = K("whale", "spouting-whale", 6f, Swim | Water);
    public static readonly PropKind Jellyfish = K("jellyfish", "jellyfish", 0.5f, Swim);
    public static readonly PropKind Squid = K("squid", "squid", 0.6f, Swim);
    /// <summary>
    /// Octopus and shrimp may rest on the seabed or swim. The order of the flags makes no
    /// difference, so the two rows allow the same places.
    /// </summary>
    public static readonly PropKind Octopus = K("octopus", "octopus", 0.6f, Seabed | Swim);
    public static readonly PropKind Shrimp = K("shrimp", "shrimp", 0.15f, Swim | Seabed);
    public static readonly PropKind Lobster = K("lobster", "lobster", 0.35f, Seabed);
    public static readonly PropKind Oyster = K("oyster", "oyster", 0.15f, Seabed);
    public static readonly PropKind Coral = K("coral", "coral", 0.8f, Seabed);
    public static readonly PropKind Anchor = K("anchor", "anchor", 1.2f, Seabed);
    /// <summary>
    /// Seabed | Tabletop lets it serve as a sunken find or as an ornament in a room.
    /// </summary>
    public static readonly PropKind Amphora = K("amphora", "amphora", 0.6f, Seabed | Tabletop);
    /// <summary>
    /// The icon key is "money-bag", so the picture is a bag and not a chest.
    /// </summary>
    public static readonly PropKind Treasure = K("treasure", "money-bag", 0.4f, Seabed);
    public static readonly PropKind Gem = K("gem", "gem-stone", 0.2f, Seabed | Ground | Tabletop);
    public static readonly PropKind Bubbles = K("bubbles", "bubbles", 0.4f, Swim);
    public static readonly PropKind DivingMask = K("diving mask", "diving-mask", 0.25f, Seabed | Ground);

    /// <summary>
    /// Keeps each row to one short call and supplies the defaults: no palette means null, and a
    /// pattern has to be asked for. As the pattern flag comes last, a row without a palette must
    /// pass null before it or name the argument.
    /// </summary>
    private static PropKind K(string name, string icon, float height, Support supports, SKColor[]? palette = null, bool patterned = false) =>
        new(name, icon, height, supports, palette, patterned);
}
