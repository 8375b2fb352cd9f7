-- The tree of item types. A root names itself as its parent.
insert into b_ItemType (Orderby, ItemTypeId, ItemTypeNameSID, ItemTypeAboutSID, ParentItemTypeId, UnlockLevel, UnlockCoins, UnlockDiamonds) values
 -- food and its categories (a category above the player's level is locked in the shop)
 (1,  'T_food',         'T_food',         'T_food_about',         'T_food', 0, 0, 0),
 (2,  'T_food_fruit',   'T_food_fruit',   'T_food_fruit_about',   'T_food', 0, 0, 0),
 (3,  'T_food_drink',   'T_food_drink',   'T_food_drink_about',   'T_food', 1, 0, 0),
 (4,  'T_food_snack',   'T_food_snack',   'T_food_snack_about',   'T_food', 2, 0, 0),
 (5,  'T_food_meal',    'T_food_meal',    'T_food_meal_about',    'T_food', 4, 0, 0),
 (6,  'T_food_dessert', 'T_food_dessert', 'T_food_dessert_about', 'T_food', 7, 0, 0),
 -- the seven wardrobe slots
 (10, 'T_top',    'T_top',    'T_top_about',    'T_top',    0, 0, 0),
 (11, 'T_hair',   'T_hair',   'T_hair_about',   'T_hair',   0, 0, 0),
 (12, 'T_glass',  'T_glass',  'T_glass_about',  'T_glass',  0, 0, 0),
 (13, 'T_pants',  'T_pants',  'T_pants_about',  'T_pants',  0, 0, 0),
 (14, 'T_eye',    'T_eye',    'T_eye_about',    'T_eye',    0, 0, 0),
 (15, 'T_shoes',  'T_shoes',  'T_shoes_about',  'T_shoes',  0, 0, 0),
 (16, 'T_dress',  'T_dress',  'T_dress_about',  'T_dress',  0, 0, 0),
 -- head parts of the make-up room
 (20, 'T_lip',    'T_lip',    'T_lip_about',    'T_lip',    0, 0, 0),
 (21, 'T_blush',  'T_blush',  'T_blush_about',  'T_blush',  0, 0, 0),
 (22, 'T_brow',   'T_brow',   'T_brow_about',   'T_brow',   0, 0, 0),
 -- furniture of the rooms
 (30, 'T_sofa',    'T_sofa',    'T_sofa_about',    'T_sofa',    0, 0, 0),
 (31, 'T_carpet',  'T_carpet',  'T_carpet_about',  'T_carpet',  0, 0, 0),
 (32, 'T_lamp',    'T_lamp',    'T_lamp_about',    'T_lamp',    0, 0, 0),
 (33, 'T_table',   'T_table',   'T_table_about',   'T_table',   0, 0, 0),
 (34, 'T_bed',     'T_bed',     'T_bed_about',     'T_bed',     0, 0, 0),
 (35, 'T_mirror',  'T_mirror',  'T_mirror_about',  'T_mirror',  0, 0, 0),
 (36, 'T_bathtub', 'T_bathtub', 'T_bathtub_about', 'T_bathtub', 0, 0, 0);
