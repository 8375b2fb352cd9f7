-- The catalogue. Item names are localization terms keyed by the item id; descriptions by id + "_about".
-- Foods: the price is UnlockCoins; the picture is the resource id. Flag bit 0 hides an item.
-- The first row of each wardrobe and head-part slot is what a fresh game wears: her starting look.
create temp table item_src (o integer, id text, type text, res text, lvl integer, coins integer, acc integer, upg integer, flag integer, low text);

insert into item_src values
 -- fruit
 (101, 'I_food_apple',      'T_food_fruit',   'food/apple',      0,  10, 0, 0, 0, '[]'),
 (102, 'I_food_banana',     'T_food_fruit',   'food/banana',     0,  12, 0, 0, 0, '[]'),
 (103, 'I_food_strawberry', 'T_food_fruit',   'food/strawberry', 1,  18, 0, 0, 0, '[]'),
 (104, 'I_food_orange',     'T_food_fruit',   'food/orange',     2,  15, 0, 0, 0, '[]'),
 (105, 'I_food_grapes',     'T_food_fruit',   'food/grapes',     3,  22, 0, 0, 0, '[]'),
 (106, 'I_food_watermelon', 'T_food_fruit',   'food/watermelon', 5,  35, 0, 0, 0, '[]'),
 -- drinks
 (111, 'I_food_milk',       'T_food_drink',   'food/milk',       1,  10, 0, 0, 0, '[]'),
 (112, 'I_food_juice',      'T_food_drink',   'food/juice',      1,  15, 0, 0, 0, '[]'),
 (113, 'I_food_tea',        'T_food_drink',   'food/tea',        3,  20, 0, 0, 0, '[]'),
 (114, 'I_food_lemonade',   'T_food_drink',   'food/lemonade',   4,  25, 0, 0, 0, '[]'),
 (115, 'I_food_smoothie',   'T_food_drink',   'food/smoothie',   6,  40, 0, 0, 0, '[]'),
 (116, 'I_food_cocoa',      'T_food_drink',   'food/cocoa',      9,  45, 0, 0, 0, '[]'),
 -- snacks
 (121, 'I_food_cookie',     'T_food_snack',   'food/cookie',     2,  20, 0, 0, 0, '[]'),
 (122, 'I_food_chips',      'T_food_snack',   'food/chips',      2,  25, 0, 0, 0, '[]'),
 (123, 'I_food_popcorn',    'T_food_snack',   'food/popcorn',    3,  28, 0, 0, 0, '[]'),
 (124, 'I_food_pretzel',    'T_food_snack',   'food/pretzel',    5,  30, 0, 0, 0, '[]'),
 (125, 'I_food_donut',      'T_food_snack',   'food/donut',      8,  45, 0, 0, 0, '[]'),
 -- meals
 (131, 'I_food_sandwich',   'T_food_meal',    'food/sandwich',   4,  40, 0, 0, 0, '[]'),
 (132, 'I_food_ricebowl',   'T_food_meal',    'food/ricebowl',   4,  45, 0, 0, 0, '[]'),
 (133, 'I_food_soup',       'T_food_meal',    'food/soup',       5,  45, 0, 0, 0, '[]'),
 (134, 'I_food_salad',      'T_food_meal',    'food/salad',      6,  50, 0, 0, 0, '[]'),
 (135, 'I_food_pasta',      'T_food_meal',    'food/pasta',      8,  60, 0, 0, 0, '[]'),
 (136, 'I_food_pizza',      'T_food_meal',    'food/pizza',      10, 75, 0, 0, 0, '[]'),
 (137, 'I_food_burger',     'T_food_meal',    'food/burger',     12, 80, 0, 0, 0, '[]'),
 (138, 'I_food_sushi',      'T_food_meal',    'food/sushi',      15, 95, 0, 0, 0, '[]'),
 -- desserts
 (141, 'I_food_pudding',    'T_food_dessert', 'food/pudding',    7,  50, 0, 0, 0, '[]'),
 (142, 'I_food_icecream',   'T_food_dessert', 'food/icecream',   8,  55, 0, 0, 0, '[]'),
 (143, 'I_food_macaron',    'T_food_dessert', 'food/macaron',    11, 70, 0, 0, 0, '[]'),
 (144, 'I_food_pie',        'T_food_dessert', 'food/pie',        14, 85, 0, 0, 0, '[]'),
 (145, 'I_food_cake',       'T_food_dessert', 'food/cake',       18, 120, 0, 0, 0, '[]'),

 -- wardrobe: tops
 (201, 'I_top_blouse',    'T_top',   'cloth/top_blouse',    0,  0,   0, 0, 0, '[]'),
 (202, 'I_top_tshirt',    'T_top',   'cloth/top_tshirt',    2,  300, 2, 0, 0, '[]'),
 (203, 'I_top_sweater',   'T_top',   'cloth/top_sweater',   5,  600, 3, 0, 0, '[]'),
 (204, 'I_top_hoodie',    'T_top',   'cloth/top_hoodie',    9,  900, 5, 0, 0, '[]'),
 -- hair
 (211, 'I_hair_long',     'T_hair',  'cloth/hair_long',     0,  0,   0, 0, 0, '[]'),
 (212, 'I_hair_bob',      'T_hair',  'cloth/hair_bob',      3,  400, 2, 0, 0, '[]'),
 (213, 'I_hair_ponytail', 'T_hair',  'cloth/hair_ponytail', 6,  700, 3, 0, 0, '[]'),
 (214, 'I_hair_bun',      'T_hair',  'cloth/hair_bun',      10, 1000, 5, 0, 0, '[]'),
 -- glasses (the first one is "no glasses", hidden)
 (221, 'I_glass_none',    'T_glass', 'cloth/glass_none',    0,  0,   0, 0, 1, '[]'),
 (222, 'I_glass_round',   'T_glass', 'cloth/glass_round',   2,  250, 1, 0, 0, '[]'),
 (223, 'I_glass_sun',     'T_glass', 'cloth/glass_sun',     7,  650, 3, 0, 0, '[]'),
 (224, 'I_glass_cat',     'T_glass', 'cloth/glass_cat',     12, 1100, 5, 0, 0, '[]'),
 -- pants and skirts
 (231, 'I_pants_skirt',   'T_pants', 'cloth/pants_skirt',   0,  0,   0, 0, 0, '[]'),
 (232, 'I_pants_jeans',   'T_pants', 'cloth/pants_jeans',   2,  300, 2, 0, 0, '[]'),
 (233, 'I_pants_shorts',  'T_pants', 'cloth/pants_shorts',  4,  450, 2, 0, 0, '[]'),
 (234, 'I_pants_trousers','T_pants', 'cloth/pants_trousers',8,  800, 4, 0, 0, '[]'),
 -- eyes
 (241, 'I_eye_blue',      'T_eye',   'cloth/eye_blue',      0,  0,   0, 0, 0, '[]'),
 (242, 'I_eye_brown',     'T_eye',   'cloth/eye_brown',     3,  350, 2, 0, 0, '[]'),
 (243, 'I_eye_green',     'T_eye',   'cloth/eye_green',     6,  650, 3, 0, 0, '[]'),
 -- shoes
 (251, 'I_shoes_sandals', 'T_shoes', 'cloth/shoes_sandals', 0,  0,   0, 0, 0, '[]'),
 (252, 'I_shoes_sneakers','T_shoes', 'cloth/shoes_sneakers',2,  250, 1, 0, 0, '[]'),
 (253, 'I_shoes_boots',   'T_shoes', 'cloth/shoes_boots',   6,  700, 3, 0, 0, '[]'),
 (254, 'I_shoes_heels',   'T_shoes', 'cloth/shoes_heels',   11, 1200, 5, 0, 0, '[]'),
 -- dresses (the first one is the hidden "no dress" that the dress rule puts in use)
 (261, 'I_dress_none',    'T_dress', 'cloth/dress_none',    0,  0,   0, 0, 1, '[]'),
 (262, 'I_dress_summer',  'T_dress', 'cloth/dress_summer',  3,  500, 3, 0, 0, '[]'),
 (263, 'I_dress_party',   'T_dress', 'cloth/dress_party',   8,  1000, 5, 0, 0, '[]'),
 (264, 'I_dress_evening', 'T_dress', 'cloth/dress_evening', 14, 1800, 8, 0, 0, '[]'),

 -- head parts
 (301, 'I_lip_natural',   'T_lip',   'head/lip_natural',    0,  0,   0, 0, 0, '[]'),
 (302, 'I_lip_rose',      'T_lip',   'head/lip_rose',       2,  200, 1, 0, 0, '[]'),
 (303, 'I_lip_red',       'T_lip',   'head/lip_red',        6,  500, 2, 0, 0, '[]'),
 (311, 'I_blush_pink',    'T_blush', 'head/blush_pink',     0,  0,   0, 0, 0, '[]'),
 (312, 'I_blush_none',    'T_blush', 'head/blush_none',     0,  0,   0, 0, 1, '[]'),
 (313, 'I_blush_peach',   'T_blush', 'head/blush_peach',    3,  250, 1, 0, 0, '[]'),
 (321, 'I_brow_soft',     'T_brow',  'head/brow_soft',      0,  0,   0, 0, 0, '[]'),
 (322, 'I_brow_arched',   'T_brow',  'head/brow_arched',    4,  300, 1, 0, 0, '[]'),

 -- furniture: upgrade seconds is the time a bought piece takes to be ready (0: in place at once)
 (401, 'I_sofa_basic',      'T_sofa',    'furniture/sofa_basic',      0,  0,    0,  0,    0, '[]'),
 (402, 'I_sofa_velvet',     'T_sofa',    'furniture/sofa_velvet',     5,  1500, 5,  600,  0, '[]'),
 (403, 'I_sofa_corner',     'T_sofa',    'furniture/sofa_corner',     12, 3500, 10, 3600, 0, '[]'),
 (411, 'I_carpet_round',    'T_carpet',  'furniture/carpet_round',    0,  0,    0,  0,    0, '[]'),
 (412, 'I_carpet_flower',   'T_carpet',  'furniture/carpet_flower',   3,  600,  2,  120,  0, '[]'),
 (421, 'I_lamp_floor',      'T_lamp',    'furniture/lamp_floor',      0,  0,    0,  0,    0, '[]'),
 (422, 'I_lamp_star',       'T_lamp',    'furniture/lamp_star',       6,  900,  3,  0,    0, '[]'),
 (431, 'I_table_wood',      'T_table',   'furniture/table_wood',      0,  0,    0,  0,    0, '[]'),
 (432, 'I_table_glass',     'T_table',   'furniture/table_glass',     8,  2000, 6,  1200, 0, '[]'),
 (441, 'I_bed_basic',       'T_bed',     'furniture/bed_basic',       0,  0,    0,  0,    0, '[]'),
 (442, 'I_bed_canopy',      'T_bed',     'furniture/bed_canopy',      10, 3000, 10, 2400, 0, '[]'),
 (451, 'I_mirror_basic',    'T_mirror',  'furniture/mirror_basic',    0,  0,    0,  0,    0, '[]'),
 (452, 'I_mirror_gold',     'T_mirror',  'furniture/mirror_gold',     9,  2200, 6,  1800, 0, '[]'),
 (461, 'I_bathtub_basic',   'T_bathtub', 'furniture/bathtub_basic',   0,  0,    0,  0,    0, '[]'),
 (462, 'I_bathtub_jacuzzi', 'T_bathtub', 'furniture/bathtub_jacuzzi', 15, 5000, 15, 7200, 0, '[]');

insert into b_Item (Orderby, ItemId, ItemTypeId, ItemNameSID, ItemAboutSID, ResourceId, UnlockLevel, UnlockCoins, UnlockDiamonds, ExpAcceloratorPoint, UpgradeSeconds, Flag, LowItemIdList)
select o, id, type, id, id || '_about', res, lvl, coins, 0, acc, upg, flag, low from item_src order by o;

drop table item_src;
